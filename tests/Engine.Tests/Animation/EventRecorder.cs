using Vornix.Engine.Animation;

namespace Vornix.Engine.Tests.Animation;

/// <summary>Notes the name of every clip event it receives; an optional reaction runs after each note.</summary>
internal sealed class EventRecorder : Behaviour, IAnimationEventReceiver
{
    public List<string> Names { get; } = new();
    public List<AnimationEvent> Events { get; } = new();
    public Action<AnimationEvent>? OnEvent { get; set; }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        Names.Add(animationEvent.FunctionName);
        Events.Add(animationEvent);
        OnEvent?.Invoke(animationEvent);
    }
}
