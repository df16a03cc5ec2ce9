namespace Vornix;

/// <summary>Hands itself to a callback on every pass; the callback completes it once its condition holds.</summary>
public sealed class WaitForConditionCase : TweenCase
{
    private readonly Action<TweenCase> callback;

    public WaitForConditionCase(Action<TweenCase> callback)
    {
        this.callback = callback;
        duration = float.MaxValue;
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(this);

    public override void DefaultComplete() { }
}
