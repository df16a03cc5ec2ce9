using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// Sweeps a tall gradient image down over the screen and on down off it. The gradient's fully opaque band is
/// sized to cover exactly the screen's height.
/// </summary>
public sealed class SwapOverlayPanel : BaseOverlayPanel
{
    private const int TextureHeight = 100;
    private const float ExtraWidth = 10f;

    private Vector2 size;
    private Vector2 center;
    private TweenCase? tweenCase;

    public RawImage? Image { get; init; }
    public Gradient Gradient { get; init; } = new();
    public CanvasScaler? Scaler { get; init; }

    public Vector2 Size => size;
    public Vector2 Center => center;

    public override void Init()
    {
        FindCanvas();
        var reference = Scaler?.ReferenceResolution ?? CanvasScaler.DefaultReferenceResolution;
        float pixelWidth = Math.Max(Screen.Width, 1), pixelHeight = Math.Max(Screen.Height, 1);
        float width, height;
        if (UIController.IsTablet)
        {
            height = reference.Y;
            width = height * (pixelWidth / pixelHeight);
        }
        else
        {
            width = reference.X;
            height = width * (pixelHeight / pixelWidth);
        }
        var (bandStart, bandEnd) = OpaqueBand();
        size = new Vector2(width + ExtraWidth, height / (bandEnd - bandStart));
        center = new Vector2(0f, ((bandStart + bandEnd) * 0.5f - 0.5f) * size.Y);
        if (Image == null) return;
        var rect = (RectTransform)Image.Transform;
        rect.AnchoredPosition = new Vector2(0f, size.Y);
        rect.SizeDelta = size;
        var texture = new Texture2D(1, TextureHeight, "Overlay Gradient");
        for (int j = 0; j < TextureHeight; j++) texture.SetPixel(0, j, Gradient.Evaluate(j / (float)(TextureHeight - 1)));
        Image.Texture = texture;
    }

    public override void Show(float duration, SimpleCallback? onCompleted) =>
        Sweep(new Vector2(0f, size.Y), center, duration, onCompleted);

    public override void Hide(float duration, SimpleCallback? onCompleted) =>
        Sweep(center, new Vector2(0f, -size.Y), duration, onCompleted);

    public override void Clear() => tweenCase.KillActive();

    /// <summary>
    /// The times of the first and last fully opaque alpha keys. A band of no length (one opaque key) cannot cover
    /// the screen: it is logged and the whole gradient is taken as the band instead.
    /// </summary>
    private (float Start, float End) OpaqueBand()
    {
        float start = 0f, end = 1f;
        bool found = false;
        foreach (var key in Gradient.AlphaKeys)
        {
            if (key.Alpha != 1f) continue;
            if (!found) start = key.Time;
            end = key.Time;
            found = true;
        }
        if (end - start > 0f) return (start, end);
        Log.Error($"[SwapOverlayPanel]: The overlay gradient's opaque band on '{Name}' has no length; the whole gradient covers the screen instead.");
        return (0f, 1f);
    }

    private void Sweep(Vector2 from, Vector2 to, float duration, SimpleCallback? onCompleted)
    {
        tweenCase.KillActive();
        if (Image == null)
        {
            onCompleted?.Invoke();
            return;
        }
        var rect = (RectTransform)Image.Transform;
        rect.AnchoredPosition = from;
        tweenCase = rect.DOAnchoredPosition(to, duration, unscaledTime: true);
        if (onCompleted != null) tweenCase.OnComplete(onCompleted);
    }
}
