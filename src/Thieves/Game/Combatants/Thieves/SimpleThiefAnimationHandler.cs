using Vornix.Engine;
using Vornix.Engine.Animation;

namespace Vornix.Thieves;

/// <summary>Sits on a thief's animated model and turns the key-frame events of its clips into calls on the thief.</summary>
public sealed class SimpleThiefAnimationHandler : Component, IAnimationEventReceiver
{
    public ThiefBehavior? SimpleThief { get; set; }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        var thief = SimpleThief;
        if (thief == null) return;
        switch (animationEvent.FunctionName)
        {
            case "OnAttackEnded": thief.OnAttackEnded(); break;
            case "OnHitLanded": thief.OnHitLanded(); break;
            case "OnDyingAnimEnded": thief.OnDyingAnimEnded(); break;
            case "OnTackleHit": thief.OnTackleHit(); break;
            case "OnTackleEnded": thief.OnTackleEnded(); break;
            case "OnHeadbutt": thief.OnHeadButt(); break;
        }
    }
}
