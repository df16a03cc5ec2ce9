using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix;

/// <summary>
/// Pictures a currency reward by its amount, so that a bigger amount can show a bigger pile: the first override
/// whose maximum lies above the amount, the last override beyond them all, the currency's own picture without any.
/// </summary>
public sealed class CurrencyRewardPreviewSettings
{
    public const int DEFAULT_SORING_ORDER = 10;

    private PreviewOverride[] overrides;

    public CurrencyRewardPreviewSettings(Sprite? previewSprite, IEnumerable<PreviewOverride> overrides)
    {
        PreviewSprite = previewSprite;
        this.overrides = overrides.ToArray();
    }

    public Sprite? PreviewSprite { get; }

    public IReadOnlyList<PreviewOverride> Overrides => overrides;

    public Sprite? DefaultPreviewSprite { get; private set; }

    public Currency? Currency { get; private set; }

    public void Init(Currency currency)
    {
        Currency = currency;
        DefaultPreviewSprite = PreviewSprite ?? currency.Icon;
    }

    /// <summary>Keeps the overrides in ascending order of their maximum, as the lookup expects.</summary>
    public void SortOverrides()
    {
        var sorted = overrides.OrderBy(entry => entry.MaxAmount).ToArray();
        if (!sorted.SequenceEqual(overrides)) overrides = sorted;
    }

    public IRewardPreview GetPreview(CurrencyAmount amount) =>
        new Preview(GetOverrideSprite(amount.Amount), CurrencyHelper.Format(amount.Amount) ?? "");

    public Sprite? GetOverrideSprite(int amount)
    {
        if (overrides.Length == 0) return DefaultPreviewSprite;
        foreach (var entry in overrides)
        {
            if (entry.MaxAmount > amount) return entry.Sprite;
        }
        return overrides[^1].Sprite;
    }

    public sealed record PreviewOverride(int MaxAmount, Sprite? Sprite);

    public sealed class Preview(Sprite? icon, string text) : IRewardPreview
    {
        public Sprite? Icon => icon;

        public string Text => text;

        public int SortingOrder => DEFAULT_SORING_ORDER;

        public Template? GetCustomUITemplate() => null;

        public void OnBehaviorInitialized(UIRewardPreviewBehavior behavior) { }
    }
}
