using Vornix.Engine;

namespace Vornix;

/// <summary>Tags a scene object with the item kind it stands for; it has no run-time behaviour.</summary>
public sealed class SavableItem : Component
{
    public Item Item { get; set; }
}
