using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.Thieves.Content.UI;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>
/// The game scene's main canvas as the pages see it, on a 540 × 960 screen: the page manager with the three pages
/// built from their templates, the level number label beside them, the safe-area service and the coin cloud.
/// </summary>
internal sealed class PagesScene
{
    public const float Step = 1f / 60f;

    public PagesScene(int width = 540, int height = 960)
    {
        Screen.SetSize(width, height);
        Currencies = new CurrencyDatabase(new Currency(CurrencyType.Coins, 0));
        CurrencyController.Init(Currencies);
        Root = UIEntity.Create("UI Canvas");
        Root.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        Root.AddComponent<Canvas>();
        Root.AddComponent<GraphicRaycaster>();
        new Entity("EventSystem").AddComponent<EventSystem>();
        MainMenu = PageTemplates.MainMenu.Instantiate(Root.Transform).GetComponent<UIMainMenu>()!;
        Complete = PageTemplates.Complete.Instantiate(Root.Transform).GetComponent<UIComplete>()!;
        GameOver = PageTemplates.GameOver.Instantiate(Root.Transform).GetComponent<UIGameOver>()!;
        LevelNumber = PageTemplates.LevelNumber.Instantiate(Root.Transform);
        Controller = Root.AddComponent(new UIController
        {
            Extensions =
            [
                new NotchSaveArea(),
                new FloatingCloud { FloatingCloudCases = [new FloatingCloudSettings(UIComplete.CoinsCloud, null, new Vector2(100f))] },
            ],
        });
        Controller.Init();
        Controller.InitPages();
    }

    public CurrencyDatabase Currencies { get; }
    public Entity Root { get; }
    public UIController Controller { get; }
    public UIMainMenu MainMenu { get; }
    public UIComplete Complete { get; }
    public UIGameOver GameOver { get; }
    public Entity LevelNumber { get; }

    /// <summary>A left click at the middle of <paramref name="target"/> as the desktop host reports it.</summary>
    public static void Click(HeadlessHost host, Component target)
    {
        var at = ((RectTransform)target.Transform).GetScreenRect().Center;
        InputEvents.PointerDown(MouseButton.Left, at);
        host.Step(Step);
        InputEvents.PointerUp(MouseButton.Left, at);
        host.Step(Step);
    }

    public static void Press(HeadlessHost host, Key key)
    {
        InputEvents.KeyDown(key);
        host.Step(Step);
        InputEvents.KeyUp(key);
        host.Step(Step);
    }
}
