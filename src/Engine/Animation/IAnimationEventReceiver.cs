namespace Vornix.Engine.Animation;

/// <summary>
/// Implemented by components that take the clip events of an <see cref="Animator"/> or <see cref="ClipPlayer"/>
/// on the same entity; relay components turn the event names into calls.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
