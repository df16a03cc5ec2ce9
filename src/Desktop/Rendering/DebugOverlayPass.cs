using System.Numerics;
using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;
using EngineColor = Vornix.Engine.Color;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// Draws what <see cref="DebugDraw"/> collected for the frame over the finished picture, the debug overlay's
/// included: world lines as the main camera sees them, then the view's own lines and texts, unhidden by anything.
/// Hidden, it costs a key check.
/// </summary>
internal static class DebugOverlayPass
{
    private static readonly Raylib_cs.Color textShadow = new(0, 0, 0, 200);

    public static void Draw(ViewportLayout viewport)
    {
        DebugOverlay.CollectFrame();
        if (!DebugDraw.Enabled) return;
        var origin = new Vector2(viewport.X, viewport.Y);
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        if (Camera.Main is { } camera)
        {
            foreach (ref readonly var line in DebugDraw.Lines) DrawWorldLine(camera, line, origin);
        }
        foreach (ref readonly var line in DebugDraw.ScreenLines) Raylib.DrawLineV(origin + line.From, origin + line.To, ToRaylib(line.Color));
        foreach (ref readonly var text in DebugDraw.Texts)
        {
            int x = viewport.X + (int)text.Position.X, y = viewport.Y + (int)text.Position.Y, size = (int)text.Size;
            Raylib.DrawText(text.Text, x + 1, y + 1, size, textShadow);
            Raylib.DrawText(text.Text, x, y, size, ToRaylib(text.Color));
        }
        Raylib.EndScissorMode();
    }

    /// <summary>Projects a world line, cut at the near plane so that its part behind the camera is not drawn.</summary>
    private static void DrawWorldLine(Camera camera, in DebugLine line, Vector2 origin)
    {
        var from = camera.WorldToScreenPoint(line.From);
        var to = camera.WorldToScreenPoint(line.To);
        float near = camera.NearClipPlane;
        if (from.Z < near && to.Z < near) return;
        if (from.Z < near) from = camera.WorldToScreenPoint(Vector3.Lerp(line.From, line.To, (near - from.Z) / (to.Z - from.Z)));
        else if (to.Z < near) to = camera.WorldToScreenPoint(Vector3.Lerp(line.To, line.From, (near - to.Z) / (from.Z - to.Z)));
        Raylib.DrawLineV(origin + new Vector2(from.X, from.Y), origin + new Vector2(to.X, to.Y), ToRaylib(line.Color));
    }

    private static Raylib_cs.Color ToRaylib(EngineColor color) => new(
        (byte)Math.Clamp(color.R * 255f, 0f, 255f), (byte)Math.Clamp(color.G * 255f, 0f, 255f),
        (byte)Math.Clamp(color.B * 255f, 0f, 255f), (byte)Math.Clamp(color.A * 255f, 0f, 255f));
}
