/*
 * Animates two marks by tweening their local position and scale. Showing one mark first starts
 * hiding the other, and a new show or hide of a mark kills the tweens that mark still has running.
 * While a mark is active, it is turned to the main camera again in every late update.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>Pops a question mark or an exclamation mark above a thief's head and takes it away again.</summary>
public sealed class MarksBehavior : Behaviour
{
    public Entity? questionMark;
    public Entity? exclamationMark;
    public Vector3 markStartPos = new(0f, 1.6f, 0f);
    public Vector3 markEndPos = new(0f, 2.1f, 0f);
    public float markSpawnDuration = 0.3f;
    public float markHideDuration = 0.2f;

    private readonly MarkTweens questionTweens = new();
    private readonly MarkTweens exclamationTweens = new();

    public bool IsQuestionActive => questionMark is { ActiveSelf: true };

    public bool IsExclamationActive => exclamationMark is { ActiveSelf: true };

    public void ShowQuestionMark()
    {
        // The old mark is still shrinking while the new one grows, so with the default durations
        // both are visible for about 0.2 seconds.
        if (IsExclamationActive) HideExclamationMark();
        ShowMark(questionMark);
    }

    public void ShowExclamationMark()
    {
        if (IsQuestionActive) HideQueestionMark();
        ShowMark(exclamationMark);
    }

    public void HideQueestionMark() => HideMark(questionMark);

    public void HideExclamationMark() => HideMark(exclamationMark);

    /// <summary>Rises from the start position and pops up from nothing, facing the camera.</summary>
    public void ShowMark(Entity? mark)
    {
        if (mark == null) return;
        var tweens = TweensOf(mark);
        // Without this, a hide still in progress would go on shrinking the mark and then switch it
        // off.
        tweens.Kill();
        mark.SetActive(true);
        // A mark that is already up starts over: by default it drops back to 1.6 and rises 0.5 to
        // 2.1.
        mark.Transform.LocalPosition = markStartPos;
        mark.Transform.LocalScale = Vector3.Zero;
        CameraFacing.Face(mark.Transform);
        tweens.Move = mark.Transform.DOLocalMove(markEndPos, markSpawnDuration).SetEasing(Ease.Type.QuadOut);
        tweens.Scale = mark.Transform.DOScale(1f, markSpawnDuration).SetEasing(Ease.Type.BackOut);
    }

    /// <summary>Shrinks to nothing and goes away; a mark that is not up stays away.</summary>
    public void HideMark(Entity? mark)
    {
        if (mark is not { ActiveSelf: true }) return;
        var tweens = TweensOf(mark);
        tweens.Kill();
        // The mark stays active until the shrink completes, so it counts as active until then and
        // a second hide restarts the shrink.
        tweens.Scale = mark.Transform.DOScale(0f, markHideDuration).SetEasing(Ease.Type.BackIn)
            .OnComplete(() => mark.SetActive(false));
    }

    protected override void LateUpdate()
    {
        if (IsQuestionActive) CameraFacing.Face(questionMark!.Transform);
        if (IsExclamationActive) CameraFacing.Face(exclamationMark!.Transform);
    }

    /// <summary>
    /// Any entity other than the question mark shares the exclamation mark's tweens.
    /// </summary>
    private MarkTweens TweensOf(Entity mark) => mark == questionMark ? questionTweens : exclamationTweens;

    private sealed class MarkTweens
    {
        public TweenCase? Move;
        public TweenCase? Scale;

        public void Kill()
        {
            Move.KillActive();
            Scale.KillActive();
        }
    }
}
