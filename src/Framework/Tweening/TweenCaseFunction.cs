using Vornix.Engine;

namespace Vornix;

/// <summary>
/// The base of property cases: animates one value of <see cref="tweenObject"/> from the value it had when the
/// case was created to <see cref="resultValue"/>. The case lives as long as the animated object's entity.
/// </summary>
public abstract class TweenCaseFunction<TBaseObject, TValue> : TweenCase
{
    public TBaseObject tweenObject;
    public TValue startValue = default!;
    public TValue resultValue;

    protected TweenCaseFunction(TBaseObject tweenObject, TValue resultValue)
    {
        this.tweenObject = tweenObject;
        this.resultValue = resultValue;
        if (tweenObject is Component component) parentObject = component.Entity;
    }

    /// <summary>Valid while the entity of the animated object exists; a case without one is always valid.</summary>
    public override bool Validate() => parentObject is not { IsDestroyed: true };
}
