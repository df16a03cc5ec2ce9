using System.Numerics;
using Raylib_cs;

namespace Vornix.Desktop.Rendering;

/// <summary>Textured, coloured quads in world space through raylib's batch: one draw call per <see cref="Begin"/>/<see cref="End"/>.</summary>
internal static class QuadBatch
{
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>Corners counter-clockwise from the bottom-left, with their uvs.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvMin, Vector2 uvMax, Vornix.Engine.Color color)
    {
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        Corner(a, uvMin.X, uvMin.Y);
        Corner(b, uvMax.X, uvMin.Y);
        Corner(c, uvMax.X, uvMax.Y);
        Corner(d, uvMin.X, uvMax.Y);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
