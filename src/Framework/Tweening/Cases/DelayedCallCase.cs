namespace Vornix;

/// <summary>A case without an effect of its own: its duration is the wait, its completion callback the call.</summary>
public sealed class DelayedCallCase : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime) { }

    public override void DefaultComplete() { }
}
