namespace Vornix;

/// <summary>An easing computed by a function supplied in code.</summary>
public sealed class DelegateEase : EaseFunction
{
    private readonly Func<float, float> function;

    public DelegateEase(Func<float, float> function) =>
        this.function = function ?? throw new ArgumentNullException(nameof(function));

    public override float Interpolate(float p) => function(p);
}
