namespace Vornix.Engine.UI;

/// <summary>Creates entities whose transform is a <see cref="RectTransform"/>, the building block of every UI element.</summary>
public static class UIEntity
{
    /// <summary>
    /// A new UI entity under <paramref name="parent"/> (or at the root). Children created later under a UI entity with
    /// <c>new Entity(name, parent)</c> get a RectTransform on their own.
    /// </summary>
    public static Entity Create(string name, Transform? parent = null) => new(name, parent, new RectTransform());

    /// <summary>A new UI element that covers <paramref name="parent"/>, less <paramref name="inset"/> on each side.</summary>
    public static RectTransform CreateFilling(string name, Transform? parent, float inset = 0f)
    {
        var rect = (RectTransform)Create(name, parent).Transform;
        rect.StretchToParent(inset);
        return rect;
    }
}
