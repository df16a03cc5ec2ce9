namespace Vornix.Engine.Physics;

/// <summary>The base of every collider: a shape on its entity's layer that rays hit and triggers touch.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
