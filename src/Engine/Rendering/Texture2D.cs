using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Rendering;

/// <summary>
/// An image held in memory as RGBA32: four bytes per pixel (red, green, blue, alpha), rows from the top
/// (row 0 is the top row, as in image files). Made in code or read from a PNG file.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] pixels;

    /// <summary>A texture of transparent black pixels.</summary>
    public Texture2D(int width, int height, string name = "Texture") : base(width, height, name)
    {
        pixels = new byte[checked(width * height * 4)];
    }

    private Texture2D(int width, int height, byte[] rgba, string name) : base(width, height, name) => pixels = rgba;

    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>Reads a PNG file; a missing or unreadable file logs an error and gives null.</summary>
    public static Texture2D? LoadPng(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Texture]: Cannot read '{path}': {e.Message}");
            return null;
        }
        return FromPng(bytes, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Decodes PNG bytes (8-bit grey, grey with alpha, RGB, RGBA or palette; not interlaced); bad data logs an error and gives null.</summary>
    public static Texture2D? FromPng(ReadOnlySpan<byte> png, string name = "Texture")
    {
        try
        {
            var image = PngCodec.Decode(png);
            return new Texture2D(image.Width, image.Height, image.Rgba, name);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"[Texture]: '{name}' is not a PNG image that can be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The image as an RGBA PNG file.</summary>
    public byte[] EncodeToPng() => PngCodec.Encode(Width, Height, pixels);

    public Color GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Sets one pixel; channels are clamped to 0..1 and rounded to bytes.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        Write(Offset(x, y), color);
        MarkChanged();
    }

    public void Fill(Color color)
    {
        for (int i = 0; i < pixels.Length; i += 4) Write(i, color);
        MarkChanged();
    }

    /// <summary>Replaces every pixel with RGBA32 bytes, top row first; a wrong length logs an error and changes nothing.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length)
        {
            Log.Error($"[Texture]: '{Name}' needs {pixels.Length} bytes of pixels, not {rgba.Length}.");
            return;
        }
        rgba.CopyTo(pixels);
        MarkChanged();
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} × {Height} texture '{Name}'.");
        }
        return (y * Width + x) * 4;
    }

    private void Write(int offset, Color color)
    {
        pixels[offset] = ToByte(color.R);
        pixels[offset + 1] = ToByte(color.G);
        pixels[offset + 2] = ToByte(color.B);
        pixels[offset + 3] = ToByte(color.A);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
