using System.Numerics;
using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Desktop.Rendering;
using Vornix.Engine.UI;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.Desktop.UI;

/// <summary>
/// The UI pass: every canvas in the engine's drawing order, each graphic in its canvas's order, at the screen
/// corners the engine computed (view pixels, moved into the letterboxed view), clipped by its masks. It loads the
/// game's font and gives the engine metrics of it, so that what the engine measures is what is drawn.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly UIFont font;
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly UIScissor scissor = new();

    public UIRenderer(GpuResources resources) : this(resources, UIFont.Load(UIFont.DefaultPath))
    {
    }

    /// <summary>Draws with a font already loaded, such as one rasterised while the window opened; the renderer owns it.</summary>
    public UIRenderer(GpuResources resources, UIFont font)
    {
        this.font = font;
        images = new ImageDrawer(new UITextures(resources));
        texts = new TextDrawer(font);
        UISurface.FontMetrics = font.Metrics;
    }

    public UIFont Font => font;

    /// <summary>Draws the UI over what is drawn already; call between the 3D pass and the end of the frame.</summary>
    public void Draw(ViewportLayout viewport)
    {
        // The frame brings the lists up to date; this catches the frames drawn without one, such as while unfocused.
        CanvasUpdates.Run();
        var offset = new Vector2(viewport.X, viewport.Y);
        // Mirrored elements turn their quads over; both faces are drawn.
        Rlgl.DisableBackfaceCulling();
        scissor.Begin(viewport);
        foreach (var canvas in CanvasUpdates.DrawOrder)
        {
            foreach (ref readonly var item in canvas.DrawItems)
            {
                if (!item.IsVisible || item.Color.A <= 0f) continue;
                if (!scissor.Apply(item.IsClipped ? item.ClipRect : null)) continue;
                DrawItem(item, offset);
            }
        }
        scissor.End();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => font.Dispose();

    private void DrawItem(in UIDrawItem item, Vector2 offset)
    {
        switch (item.Graphic)
        {
            case Image image:
                images.Draw(image, item, offset);
                break;
            case RawImage raw:
                images.Draw(raw, item, offset);
                break;
            case Text text:
                texts.Draw(text, item, offset);
                break;
        }
    }
}
