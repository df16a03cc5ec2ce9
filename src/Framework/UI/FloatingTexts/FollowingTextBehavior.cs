/*
 * Scales a label up from nothing and copies a target's position plus an offset to it every frame.
 * Activate sets the target; following ends with Unload or when Update finds the target destroyed,
 * and this code then leaves the label where it last was.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>A label that pops in and keeps to a moving object, at an offset, until its pool takes it back.</summary>
public sealed class FollowingTextBehavior : FloatingTextBaseBehavior
{
    public Text? floatingText;
    public float scaleTime = 0.25f;
    public AnimationCurve scaleAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Vector3 defaultScale = Vector3.One;
    private Transform? followTransform;
    private Vector3 followOffset;
    private TweenCase? scaleCase;

    protected override void Awake() => defaultScale = Transform.LocalScale;

    public void Activate(Transform followTransform, Vector3 followOffset)
    {
        this.followTransform = followTransform;
        this.followOffset = followOffset;
        // A scale tween from an earlier use would otherwise write the scale alongside the new one.
        scaleCase.KillActive();
        Transform.LocalScale = Vector3.Zero;
        scaleCase = Transform.DOScale(defaultScale, scaleTime).SetCurveEasing(scaleAnimationCurve);
    }

    public void Unload() => followTransform = null;

    protected override void Update()
    {
        if (followTransform == null) return;
        // Checked before the position is read; dropping the reference lets later frames return at
        // once.
        if (followTransform.Entity.IsDestroyed)
        {
            followTransform = null;
            return;
        }
        Transform.Position = followTransform.Position + followOffset;
    }
}
