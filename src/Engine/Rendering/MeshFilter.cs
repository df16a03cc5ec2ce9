namespace Vornix.Engine.Rendering;

/// <summary>The mesh its entity's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
