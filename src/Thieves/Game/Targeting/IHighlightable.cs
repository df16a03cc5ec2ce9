namespace Vornix.Thieves;

/// <summary>A target that can be picked by dragging a thief card onto it.</summary>
public interface IHighlightable : ITargetable
{
    /// <summary>Shows that it is the current pick of a card of this kind.</summary>
    void Highlight(ThiefType thief);

    /// <summary>Ends the highlight; <paramref name="final"/> is true when the card was dropped on it.</summary>
    void Unhighlight(ThiefType thief, bool final);

    /// <summary>Marks it as a possible pick (or not) for the card being dragged.</summary>
    void SetInteractable(bool value);

    void ShowIcon();

    void HideIcon();
}
