using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.UI;

/// <summary>Sizes every text under its page by the player's text size step, from the sizes the page was built with.</summary>
public sealed class TextScaleApplier : Behaviour
{
    private readonly Dictionary<Text, int> designedSizes = new();

    protected override void Awake()
    {
        foreach (var text in Entity.GetComponentsInChildren<Text>(true)) designedSizes[text] = text.FontSize;
        Apply(DisplayPreferences.TextScale);
        DisplayPreferences.TextScaleChanged += Apply;
    }

    protected override void OnDestroy() => DisplayPreferences.TextScaleChanged -= Apply;

    private void Apply(float scale)
    {
        foreach (var (text, size) in designedSizes) text.FontSize = (int)MathF.Round(size * scale);
    }
}
