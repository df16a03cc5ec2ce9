namespace Vornix.Engine.Rendering;

/// <summary>
/// Draws its entity's <see cref="MeshFilter"/> mesh with one material per sub-mesh (the host uses the first
/// for a mesh without sub-meshes). <see cref="SharedMaterials"/> may be shared by many renderers;
/// <see cref="Material"/> and <see cref="Materials"/> give this renderer its own copies on first use, so
/// changing them changes this renderer only.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] materials = [];

    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the host draws it: enabled and on an active entity.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    public IReadOnlyList<Material> SharedMaterials
    {
        get => materials;
        set => materials = value.ToArray();
    }

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SetFirst(value);
    }

    /// <summary>This renderer's own copy of its first material, made on first read; setting it uses the given one as is.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? OwnCopy(0) : null;
        set => SetFirst(value);
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++) OwnCopy(i);
            return materials;
        }
    }

    private Material OwnCopy(int index)
    {
        var material = materials[index];
        if (material.InstanceOwner == this) return material;
        return materials[index] = new Material(material) { InstanceOwner = this, Name = $"{material.Name} (Instance)" };
    }

    private void SetFirst(Material? material)
    {
        if (material == null)
        {
            materials = materials.Length > 1 ? materials[1..] : [];
            return;
        }
        if (materials.Length == 0) materials = [material];
        else materials[0] = material;
    }
}
