namespace Vornix.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind, a colour ("_Color", white unless set), a main texture ("_MainTex")
/// and named numeric, colour and texture properties by id (<see cref="Shader.PropertyToID"/>). Ints are kept
/// as floats, so SetInt and GetFloat meet. Unknown properties read as 0, clear black or null.
/// </summary>
public sealed class Material
{
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTextureId = Shader.PropertyToID("_MainTex");

    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, Texture?> textures = new();
    private int? renderQueue;

    public Material(ShaderKind shaderKind = ShaderKind.Lit, string name = "Material")
    {
        ShaderKind = shaderKind;
        Name = name;
        colors[ColorId] = Color.White;
    }

    /// <summary>A copy with the same shader kind, queue and properties, to change without touching the original.</summary>
    public Material(Material source)
    {
        ShaderKind = source.ShaderKind;
        Name = source.Name;
        renderQueue = source.renderQueue;
        foreach (var (id, value) in source.floats) floats[id] = value;
        foreach (var (id, value) in source.colors) colors[id] = value;
        foreach (var (id, value) in source.textures) textures[id] = value;
    }

    public string Name { get; set; }
    public ShaderKind ShaderKind { get; set; }

    /// <summary>Draw order: lower first. Unless set: 2000 for opaque kinds, 3000 for transparent and additive ones.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? (ShaderKind is ShaderKind.Transparent or ShaderKind.Additive ? 3000 : 2000);
        set => renderQueue = value;
    }

    public Color Color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureId);
        set => SetTexture(MainTextureId, value);
    }

    /// <summary>The numeric properties by id, for the host.</summary>
    public IReadOnlyDictionary<int, float> Floats => floats;

    public IReadOnlyDictionary<int, Color> Colors => colors;
    public IReadOnlyDictionary<int, Texture?> Textures => textures;

    /// <summary>The renderer this material was copied for, when it is a renderer's own instance.</summary>
    internal object? InstanceOwner { get; init; }

    public bool HasProperty(int id) => floats.ContainsKey(id) || colors.ContainsKey(id) || textures.ContainsKey(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => floats[id] = value;
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => floats.GetValueOrDefault(id);

    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetInt(int id, int value) => SetFloat(id, value);
    public int GetInt(string name) => (int)GetFloat(name);
    public int GetInt(int id) => (int)GetFloat(id);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => colors[id] = value;
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => colors.GetValueOrDefault(id);

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture? value) => textures[id] = value;
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => textures.GetValueOrDefault(id);

    public override string ToString() => Name;
}
