using System.Numerics;
using Raylib_cs;
using Color = Vornix.Engine.Color;

namespace Vornix.Desktop.UI;

/// <summary>
/// Textured, coloured shapes in window pixels through the native batch. Shapes are placed through a frame and
/// textured by corner; the batch joins consecutive shapes of the same texture into one draw call.
/// </summary>
internal static class UIVertices
{
    /// <summary>The frame's rectangle from (x0, y0) to (x1, y1), textured from uv0 at (x0, y0) to uv1 at (x1, y1).</summary>
    public static void Quad(uint texture, in UIFrame frame, float x0, float y0, float x1, float y1, Vector2 uv0, Vector2 uv1, Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Vertex(frame[x0, y1], uv0.X, uv1.Y);
        Vertex(frame[x0, y0], uv0.X, uv0.Y);
        Vertex(frame[x1, y0], uv1.X, uv0.Y);
        Vertex(frame[x1, y1], uv1.X, uv1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan of triangles around <paramref name="centre"/> through the rim points, in the frame's coordinates.</summary>
    public static void Fan(uint texture, in UIFrame frame, Vector2 centre, ReadOnlySpan<Vector2> rim, UVMap uv, Color color)
    {
        if (rim.Length < 2) return;
        // Each triangle goes in as a quad with its last corner twice: changing the batch's mode would reset its texture.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        for (int i = 1; i < rim.Length; i++)
        {
            Vertex(frame, centre, uv);
            Vertex(frame, rim[i - 1], uv);
            Vertex(frame, rim[i], uv);
            Vertex(frame, rim[i], uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UIFrame frame, Vector2 at, UVMap uv)
    {
        var texel = uv[at];
        Vertex(frame[at.X, at.Y], texel.X, texel.Y);
    }

    private static void Vertex(Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private static void SetColor(Color color) => Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
