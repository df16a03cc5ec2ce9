using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// Paints flat shapes into a texture by their distance fields, with edges one pixel soft, so the UI's pictures
/// need no image files. Coordinates are pixels from the top-left corner, y down.
/// </summary>
internal sealed class SpritePainter
{
    private readonly Texture2D texture;
    private readonly Color[] pixels;
    private readonly int size;

    public SpritePainter(int size, string name)
    {
        this.size = size;
        texture = new Texture2D(size, size, name);
        pixels = new Color[size * size];
    }

    public void Disc(Vector2 centre, float radius, Color color) =>
        Paint(color, p => Vector2.Distance(p, centre) - radius);

    public void Ring(Vector2 centre, float radius, float width, Color color) =>
        Paint(color, p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f);

    /// <summary>Part of a ring, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (clockwise from the right, y down), with round ends.</summary>
    public void Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, Color color)
    {
        float from = fromDegrees * MathF.PI / 180f, to = toDegrees * MathF.PI / 180f;
        var start = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var end = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        Paint(color, p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X);
            if (angle < from) angle += 2f * MathF.PI;
            if (angle <= to) return MathF.Abs(d.Length() - radius) - width * 0.5f;
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - width * 0.5f;
        });
    }

    /// <summary>A filled triangle, either winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float winding = MathF.Sign((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        Paint(color, p => -MathF.Min(Inside(p, a, b), MathF.Min(Inside(p, b, c), Inside(p, c, a))));

        // The distance of p from the edge's line, positive on the triangle's side.
        float Inside(Vector2 p, Vector2 from, Vector2 to)
        {
            var e = Vector2.Normalize(to - from);
            return winding * (e.X * (p.Y - from.Y) - e.Y * (p.X - from.X));
        }
    }

    /// <summary>A rounded rectangle of <paramref name="halfSize"/>, turned by <paramref name="degrees"/> about its centre.</summary>
    public void Box(Vector2 centre, Vector2 halfSize, float corner, Color color, float degrees = 0f)
    {
        float angle = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        Paint(color, p =>
        {
            var d = p - centre;
            var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            var q = Vector2.Abs(local) - halfSize + new Vector2(corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        });
    }

    /// <summary>A line of <paramref name="width"/> with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color) => Paint(color, p =>
    {
        var along = to - from;
        float t = Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, from + along * t) - width * 0.5f;
    });

    public Sprite ToSprite(float border = 0f)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++) texture.SetPixel(x, y, pixels[y * size + x]);
        }
        return new Sprite(texture, border: new SpriteBorder(border, border, border, border), name: texture.Name);
    }

    // Lays the colour over what is there, weighted by how much of the pixel the shape covers.
    private void Paint(Color color, Func<Vector2, float> distance)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float coverage = Mathf.Clamp01(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f))) * color.A;
                if (coverage <= 0f) continue;
                ref var under = ref pixels[y * size + x];
                float alpha = coverage + under.A * (1f - coverage);
                var mixed = alpha <= 0f ? color : (color * coverage + under * (under.A * (1f - coverage))) * (1f / alpha);
                under = new Color(mixed.R, mixed.G, mixed.B, alpha);
            }
        }
    }
}
