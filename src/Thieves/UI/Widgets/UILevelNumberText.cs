using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves;

namespace Vornix;

/// <summary>
/// The "LEVEL N" label at the top of the game scene. Pages pop it in and out; its background is fitted to the
/// number once it has popped in. It follows the game controller's level index while enabled.
/// </summary>
[StaticUnload]
public sealed class UILevelNumberText : Behaviour
{
    public const string LEVEL_LABEL = "LEVEL {0}";
    public const float TEXT_MARGIN = 25f;

    private static UILevelNumberText? instance;

    private UIScaleAnimation? mainLabel;
    private RectTransform? labelRectTransform;

    public static bool IsDisplayed { get; private set; }

    public static UIScaleAnimation? MainLabel => instance?.mainLabel;

    public static Text? LevelNumberText => instance?.Number;

    /// <summary>The text label of the number, set by the label's builder.</summary>
    public Text? Number { get; init; }

    public static void Show(bool immediately, float duration)
    {
        if (IsDisplayed || instance == null) return;
        IsDisplayed = true;
        var label = instance;
        if (label.Number != null) label.Number.Enabled = true;
        label.mainLabel?.Show(1.05f, duration, 0f, immediately);
        Tween.DelayedCall(duration, label.FitBackground);
    }

    public static void Hide(bool immediately, float duration)
    {
        if (!IsDisplayed || instance == null) return;
        if (immediately) IsDisplayed = false;
        instance.mainLabel?.Hide(1.05f, duration, 0f, immediately, () => IsDisplayed = false);
    }

    public void UpdateLevelNumber()
    {
        if (Number != null) Number.Content = string.Format(LEVEL_LABEL, GameController.LevelIndex + 1);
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
        mainLabel = new UIScaleAnimation(Transform);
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
        if (labelRectTransform == null || Number == null || Entity.IsDestroyed) return;
        labelRectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Number.PreferredWidth + 2f * TEXT_MARGIN);
    }
}
