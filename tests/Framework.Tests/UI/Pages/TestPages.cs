using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Pages;

/// <summary>
/// A page built like the game's: a panel that pops in with the scale animation (0.5 s) and out (0.4 s), and a
/// button on it. It writes what happens to it into a shared journal.
/// </summary>
internal abstract class TestPage : UIPage
{
    public List<string> Journal { get; init; } = new();
    public Transform? Panel { get; init; }
    public Button? Button { get; init; }
    public int ShowCount { get; private set; }
    public int HideCount { get; private set; }

    protected string Label => GetType().Name;

    protected UIScaleAnimation? PanelScale { get; private set; }

    public override void Init()
    {
        Journal.Add($"{Label}:Init");
        PanelScale = new UIScaleAnimation(Panel);
        Button?.OnClick.AddListener(() => Journal.Add($"{Label}:Click"));
    }

    public override void PlayShowAnimation()
    {
        ShowCount++;
        PanelScale!.Show(1.1f, 0.5f, 0f, false, () => UIController.OnPageOpened(this));
    }

    public override void PlayHideAnimation()
    {
        HideCount++;
        PanelScale!.Hide(1.1f, 0.4f, 0f, false, () => UIController.OnPageClosed(this));
    }
}

internal sealed class MenuPage : TestPage;

internal sealed class GamePage : TestPage;

internal sealed class ShopPage : TestPage;

/// <summary>A pause pop-up that fades in and out over 0.3 s, as pop-ups shown over a stopped game do.</summary>
internal sealed class PausePage : TestPage, IPopupWindow, IPausePopup
{
    private UIFadeAnimation? fade;

    public bool IsOpened => IsPageDisplayed;

    public CanvasGroup? FadeGroup => fade?.FadeCanvasGroup;

    public override void Init()
    {
        base.Init();
        fade = new UIFadeAnimation(Panel);
    }

    public override void PlayShowAnimation() => fade!.Show(0.3f, 0f, false, () => UIController.OnPageOpened(this));

    public override void PlayHideAnimation() => fade!.Hide(0.3f, 0f, false, () => UIController.OnPageClosed(this));
}

/// <summary>Writes "element:Init" and "element:True/False" for the page state changes it is told about.</summary>
internal sealed class RecordingElement : Behaviour, IUIPageElement
{
    public List<string> Journal { get; init; } = new();
    public string Label { get; init; } = "element";

    public void Init(UIPage page) => Journal.Add($"{Label}:Init {page.GetType().Name}");

    public void OnPageStateChanged(bool state) => Journal.Add($"{Label}:{state}");
}

/// <summary>A service set up with the pages: it notes the scale factor it saw and the pages' state at that moment.</summary>
internal sealed class RecordingExtension : IUIControllerExtension
{
    public List<string> Journal { get; init; } = new();

    public void Init(UIController controller) =>
        Journal.Add("extension:Init " + UIController.ScaleFactor.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Unload() => Journal.Add("extension:Unload");
}
