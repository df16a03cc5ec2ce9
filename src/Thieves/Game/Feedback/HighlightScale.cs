using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>
/// Swells an item while it is the current pick and brings it back to the scale it was placed with. Items are
/// placed at any scale, so the swell is a factor of that scale, and the way back returns to it rather than to one.
/// </summary>
public sealed class HighlightScale
{
    public const float DURATION = 0.1f;

    private readonly Vector3 factor;
    private TweenCase? tween;
    private Vector3 restScale;
    private bool raised;

    public HighlightScale(Vector3 factor) => this.factor = factor;

    public void Raise(Transform transform)
    {
        tween.KillActive();
        if (!raised)
        {
            restScale = transform.LocalScale;
            raised = true;
        }
        tween = transform.DOScale(restScale * factor, DURATION);
    }

    public void Lower(Transform transform)
    {
        tween.KillActive();
        if (!raised) return;
        raised = false;
        tween = transform.DOScale(restScale, DURATION);
    }

    /// <summary>Ends any swell at once, back at the rest scale; for parts whose scale nobody else sets.</summary>
    public void Settle(Transform transform)
    {
        tween.KillActive();
        if (raised) transform.LocalScale = restScale;
        raised = false;
    }

    /// <summary>Drops a running swell without touching the scale: the item is being placed anew.</summary>
    public void Forget()
    {
        tween.KillActive();
        raised = false;
    }
}
