namespace Vornix;

/// <summary>Completes after a number of passes of its group; its completion callback is the call.</summary>
public sealed class NextFrameCase : TweenCase
{
    private int framesLeft;

    /// <param name="framesOffset">1 runs the call in the second pass after the start, 2 in the third.</param>
    public NextFrameCase(int framesOffset)
    {
        framesLeft = framesOffset + 1;
        duration = float.MaxValue;
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        framesLeft--;
        if (framesLeft <= 0) Complete();
    }

    public override void DefaultComplete() { }
}
