using Raylib_cs;
using EngineTexture2D = Vornix.Engine.Rendering.Texture2D;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// An engine texture on the GPU. Rows go up bottom first, as OpenGL counts them, so that an engine uv of
/// (0, 0) is the image's bottom-left corner for loaded images and rendered images alike.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private Texture2D texture;
    private byte[] flipped = [];

    public GpuTexture(EngineTexture2D source)
    {
        Flip(source);
        fixed (byte* pixels = flipped)
        {
            uint id = Rlgl.LoadTexture(pixels, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Version = source.Version;
    }

    public uint Id => texture.Id;
    public int Version { get; private set; }

    public void Refresh(EngineTexture2D source)
    {
        if (source.Version == Version) return;
        Version = source.Version;
        Flip(source);
        fixed (byte* pixels = flipped) Raylib.UpdateTexture(texture, pixels);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);

    private void Flip(EngineTexture2D source)
    {
        int row = source.Width * 4;
        if (flipped.Length != source.Pixels.Length) flipped = new byte[source.Pixels.Length];
        for (int y = 0; y < source.Height; y++)
        {
            source.Pixels.Slice(y * row, row).CopyTo(flipped.AsSpan((source.Height - 1 - y) * row, row));
        }
    }
}
