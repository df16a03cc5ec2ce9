namespace Vornix.Engine.Rendering;

/// <summary>An image the host can sample: its size in pixels and a version that grows with every change of its content.</summary>
public abstract class Texture
{
    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1 × 1 pixels, not {width} × {height}.");
        }
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    protected void MarkChanged() => Version++;

    public override string ToString() => Name;
}
