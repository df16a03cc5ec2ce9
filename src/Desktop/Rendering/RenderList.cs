using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Rendering;

/// <summary>A mesh renderer ready to draw this frame: its mesh, first material, placement and world box.</summary>
internal readonly record struct MeshItem(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, WorldBox Bounds)
{
    public int Layer => Renderer.Entity.Layer;
    public bool IsTransparent => Material.ShaderKind is ShaderKind.Transparent or ShaderKind.Additive;
}

/// <summary>
/// What is to be drawn this frame, gathered in one walk over the active hierarchy: mesh renderers with a mesh
/// and a material, visible sprites, particle systems with live particles, and the lights.
/// </summary>
internal sealed class RenderList
{
    private readonly List<Component> scratch = new();

    public List<MeshItem> Meshes { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? Sun { get; private set; }

    /// <summary>The sum of the enabled ambient lights, or null when there is none.</summary>
    public Color? Ambient { get; private set; }

    public void Collect()
    {
        Meshes.Clear();
        Sprites.Clear();
        ParticleSystems.Clear();
        Sun = null;
        Ambient = null;
        var roots = Runtime.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
    }

    private void Walk(Entity entity)
    {
        if (!entity.ActiveInHierarchy || entity.IsDestroyed) return;
        scratch.Clear();
        entity.GetComponents(scratch);
        foreach (var component in scratch) Take(component);
        var transform = entity.Transform;
        for (int i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i).Entity);
    }

    private void Take(Component component)
    {
        switch (component)
        {
            case MeshRenderer { IsVisible: true, SharedMaterial: { } material } renderer
                when renderer.Entity.GetComponent<MeshFilter>()?.Mesh is { VertexCount: > 0 } mesh:
                var world = renderer.Transform.LocalToWorldMatrix;
                Meshes.Add(new MeshItem(renderer, mesh, material, world, WorldBox.Around(mesh.Bounds, world)));
                break;
            case SpriteRenderer { IsVisible: true } sprite:
                Sprites.Add(sprite);
                break;
            case ParticleSystem { IsActiveAndEnabled: true, ParticleCount: > 0 } particles:
                ParticleSystems.Add(particles);
                break;
            case Light { IsActiveAndEnabled: true } light:
                TakeLight(light);
                break;
        }
    }

    private void TakeLight(Light light)
    {
        if (light.Kind == LightKind.Directional)
        {
            Sun ??= light;
            return;
        }
        var added = light.Color * light.Intensity;
        Ambient = Ambient is { } sum ? sum + added : added;
    }
}
