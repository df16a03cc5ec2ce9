namespace Vornix.Engine.Animation;

/// <summary>
/// A named call a clip makes when its playback passes <see cref="Time"/> (seconds from the clip's start).
/// Receivers tell events apart by <see cref="FunctionName"/>; the parameters are optional extras.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public float Time { get; }
    public string FunctionName { get; }
    public string? StringParameter { get; init; }
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }

    internal AnimationEvent At(float time) => new(time, FunctionName)
    {
        StringParameter = StringParameter,
        FloatParameter = FloatParameter,
        IntParameter = IntParameter,
    };

    public override string ToString() => $"{FunctionName}@{Time}";
}
