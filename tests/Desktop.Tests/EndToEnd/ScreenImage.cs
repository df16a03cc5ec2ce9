using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>A screenshot read back with the engine's PNG reader, with the few measurements the tests make.</summary>
internal sealed class ScreenImage
{
    private readonly Texture2D image;

    private ScreenImage(Texture2D image) => this.image = image;

    public int Width => image.Width;
    public int Height => image.Height;

    public static ScreenImage Load(string path) =>
        new(Texture2D.LoadPng(path) ?? throw new InvalidDataException($"{path} is not a readable PNG"));

    public Color this[int x, int y] => image.GetPixel(x, y);

    /// <summary>The mean brightness (0..1) of the square of pixels around a point.</summary>
    public float Luma(Vector2 at, int radius = 2)
    {
        float sum = 0f;
        int count = 0;
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
        {
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) continue;
                sum += Luma(this[x, y]);
                count++;
            }
        }
        return count == 0 ? 0f : sum / count;
    }

    /// <summary>The centre (of pixel centres) and number of the pixels that match.</summary>
    public (Vector2 Centre, int Count) Find(Func<Color, bool> match)
    {
        var sum = Vector2.Zero;
        int count = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (!match(this[x, y])) continue;
                sum += new Vector2(x + 0.5f, y + 0.5f);
                count++;
            }
        }
        return (count == 0 ? new Vector2(float.NaN) : sum / count, count);
    }

    /// <summary>How many different colours the image holds, counting at most <paramref name="enough"/>.</summary>
    public int DistinctColours(int enough = 64)
    {
        var seen = new HashSet<Color>();
        for (int y = 0; y < Height && seen.Count < enough; y += 3)
        {
            for (int x = 0; x < Width && seen.Count < enough; x += 3) seen.Add(this[x, y]);
        }
        return seen.Count;
    }

    /// <summary>How many pairs of neighbouring pixels (side by side or one above the other) differ in brightness by more than <paramref name="step"/>.</summary>
    public int HardSteps(float step)
    {
        int count = 0;
        for (int y = 0; y + 1 < Height; y++)
        {
            for (int x = 0; x + 1 < Width; x++)
            {
                float here = Luma(this[x, y]);
                if (MathF.Abs(here - Luma(this[x + 1, y])) > step) count++;
                if (MathF.Abs(here - Luma(this[x, y + 1])) > step) count++;
            }
        }
        return count;
    }

    /// <summary>The mean brightness difference to a picture of the same size.</summary>
    public float MeanDifference(ScreenImage other)
    {
        double sum = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) sum += MathF.Abs(Luma(this[x, y]) - Luma(other[x, y]));
        }
        return (float)(sum / (Width * Height));
    }

    public static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
