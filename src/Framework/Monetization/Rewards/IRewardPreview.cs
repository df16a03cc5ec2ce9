using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix;

/// <summary>One tile of the rewards confirmation page: what was received.</summary>
public interface IRewardPreview
{
    Sprite? Icon { get; }

    string Text { get; }

    /// <summary>The confirmation page lists previews in ascending order.</summary>
    int SortingOrder { get; }

    /// <summary>A template for this preview's tile, or none for the page's default tile.</summary>
    Template? GetCustomUITemplate();
}

public sealed class RewardPreview(Sprite? icon, string text, int sortingOrder, Template? customTemplate) : IRewardPreview
{
    public Sprite? Icon => icon;

    public string Text => text;

    public int SortingOrder => sortingOrder;

    public Template? CustomTemplate => customTemplate;

    public Template? GetCustomUITemplate() => customTemplate;
}
