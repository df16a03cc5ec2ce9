using Vornix.Engine;
using Vornix.Engine.UI;
using EngineInput = Vornix.Engine.Input;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// Scrolls a vertical scroll view with the mouse wheel while the pointer is over it; the engine's scroll rect
/// follows drags only.
/// </summary>
internal sealed class WheelScroll : Behaviour
{
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float Step { get; init; } = 120f;

    private ScrollRect scroll = null!;

    protected override void Awake() => scroll = Entity.GetComponent<ScrollRect>()!;

    protected override void Update()
    {
        float notches = EngineInput.MouseScrollDelta.Y;
        if (notches == 0f || scroll.Content is not { } content || scroll.Viewport is not { } viewport) return;
        if (!viewport.ContainsScreenPoint(EngineInput.MousePosition)) return;
        scroll.StopMovement();
        // Turning the wheel away from the player shows what lies above: the content moves down.
        content.AnchoredPosition -= new System.Numerics.Vector2(0f, notches * Step);
        scroll.VerticalNormalizedPosition = Mathf.Clamp01(scroll.VerticalNormalizedPosition);
    }
}
