using Vornix.Engine;
using Vornix.Engine.Animation;

namespace Vornix.Thieves;

/// <summary>Sits on a guard's animated model and turns the key-frame events of its clips into calls on the guard.</summary>
public sealed class MeleeEnemyAnimationHandler : Component, IAnimationEventReceiver
{
    public EnemyBehavior? Enemy { get; set; }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        var enemy = Enemy;
        if (enemy == null) return;
        switch (animationEvent.FunctionName)
        {
            case "OnAttackEnded": enemy.OnAttackEnded(); break;
            case "OnHitLanded": enemy.OnHitLanded(); break;
            case "OnDyingAnimEnded": enemy.OnDyingAnimEnded(); break;
            case "OnShoot": enemy.Shoot(); break;
        }
    }
}
