namespace Vornix.Engine.UI;

/// <summary>Creates entities whose transform is a <see cref="RectTransform"/>, the building block of every UI element.</summary>
public static class UIEntity
{
    /// <summary>
    /// A new UI entity under <paramref name="parent"/> (or at the root). Children created later under a UI entity with
    /// <c>new Entity(name, parent)</c> get a RectTransform on their own.
    /// </summary>
    public static Entity Create(string name, Transform? parent = null) => new(name, parent, new RectTransform());
}
