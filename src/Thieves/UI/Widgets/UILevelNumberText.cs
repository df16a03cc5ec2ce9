using System.Globalization;
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>
/// The "LEVEL n" label of the game scene. It lives on the main canvas beside the pages, not inside one, so it can
/// stay on screen from the main menu into the in-game page: a closed page's canvas is switched off with all it holds.
/// </summary>
[StaticUnload]
public sealed class UILevelNumberText : Behaviour
{
    public const string LEVEL_LABEL = "LEVEL {0}";
    public const float TEXT_MARGIN = 25f;

    private static UILevelNumberText? instance;
    private RectTransform? labelRectTransform;

    public static bool IsDisplayed { get; private set; }

    public static UIScaleAnimation? MainLabel => instance?.mainLabel;

    public static Text? LevelNumberText => instance?.levelNumberText;

    private UIScaleAnimation? mainLabel;
    private Text? levelNumberText;

    /// <summary>The animated label and its number, set by the label's builder.</summary>
    public void Configure(UIScaleAnimation label, Text number)
    {
        mainLabel = label;
        levelNumberText = number;
    }

    public static void Show(bool immediately, float duration)
    {
        if (IsDisplayed || instance == null) return;
        IsDisplayed = true;
        if (instance.levelNumberText != null) instance.levelNumberText.Enabled = true;
        instance.mainLabel?.Show(1.05f, duration, 0f, immediately);
        var shown = instance;
        Tween.DelayedCall(duration, shown.FitBackground);
    }

    public static void Hide(bool immediately, float duration)
    {
        if (!IsDisplayed || instance == null) return;
        if (immediately) IsDisplayed = false;
        instance.mainLabel?.Hide(1.05f, duration, 0f, immediately, () => IsDisplayed = false);
    }

    public void UpdateLevelNumber()
    {
        if (levelNumberText == null) return;
        levelNumberText.Content = string.Format(CultureInfo.InvariantCulture, LEVEL_LABEL, GameController.LevelIndex + 1);
    }

    public static void UnloadStatic()
    {
        instance = null;
        IsDisplayed = false;
    }

    protected override void Awake()
    {
        instance = this;
        labelRectTransform = Transform as RectTransform;
    }

    protected override void Start() => UpdateLevelNumber();

    protected override void OnEnable() => GameController.OnLevelChangedEvent += UpdateLevelNumber;

    protected override void OnDisable() => GameController.OnLevelChangedEvent -= UpdateLevelNumber;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void FitBackground()
    {
        if (labelRectTransform == null || levelNumberText == null || Entity.IsDestroyed) return;
        labelRectTransform.SizeDelta = new Vector2(levelNumberText.PreferredWidth + 2f * TEXT_MARGIN, labelRectTransform.SizeDelta.Y);
    }
}
