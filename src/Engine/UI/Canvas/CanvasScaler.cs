using System.Numerics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.UI;

/// <summary>
/// Scales a root canvas so that a layout made for a reference resolution fits any screen: the scale follows the
/// screen width, the screen height, or a blend of both in log space (<see cref="MatchWidthOrHeight"/>).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float matchWidthOrHeight;

    /// <summary>The resolution the layout is designed for, in canvas units. A size that is not positive is refused.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
            {
                Log.Error($"[UI]: Reference resolution {value} is not a positive size; keeping {referenceResolution}.");
                return;
            }
            referenceResolution = value;
            Refit();
        }
    }

    /// <summary>0 follows the screen width, 1 the height; values between blend the two. Clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Mathf.Clamp01(value);
            Refit();
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        float widthLog = MathF.Log2(screenSize.X / referenceResolution.X);
        float heightLog = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(widthLog, heightLog, matchWidthOrHeight));
    }

    protected override void OnEnable() => Refit();

    protected override void OnDisable() => Refit();

    private void Refit()
    {
        if (IsAwake && GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsRootCanvas: true } canvas) canvas.FitToScreen();
    }
}
