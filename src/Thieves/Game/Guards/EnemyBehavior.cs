using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>
/// A guard: a stationary armed figure that shoots the thief marked as its target once it sees it within 5 units.
/// While alive it closes the corridor between the walls on its left and right with a thin obstacle.
/// </summary>
public class EnemyBehavior : Behaviour, IHighlightable, IResetable
{
    public const string OBSTACLE_LAYER_NAME = "Obstacle";
    public const string WALL_TAG_NAME = "Wall";

    /// <summary>A targeted thief closer than this, with a clear line, is shot.</summary>
    public const float DETECTION_DISTANCE = 5f;

    private const float WallSearchDistance = 16f;
    private const float PickHeight = 1f;
    private const float PickBehind = 0.5f;
    private const float FacingTurn = 0.2f;

    public static readonly int FIRE_HASH = Animator.StringToHash("Fire");
    public static readonly int DIE_HASH = Animator.StringToHash("Die");
    public static readonly int RESET_HASH = Animator.StringToHash("Reset");

    private float obstacleWidth = 2f;
    private float triggerDepth = 1.5f;
    private bool hasFired;
    private bool isFiring;
    private bool isCustomRotation;
    private TweenCase? highlightCase;
    private TweenCase? gunMoveCase;
    private TweenCase? gunRotateCase;
    private TweenCase? fireEndCase;

    public event ITargetable.TargetDelegate? OnDied;

    public Transform? BulletSpawnPoint { get; set; }
    public Entity? HighlightParticle { get; set; }
    public MeshRenderer? MeshRenderer { get; set; }
    public NavMeshObstacle? Obstacle { get; set; }
    public Animator? Animator { get; set; }
    public BoxCollider? Trigger { get; set; }
    public Transform? Gun { get; set; }
    public Vector3 GunIdlePosition { get; set; }
    public Vector3 GunIdleRotation { get; set; }
    public Vector3 GunFiringPosition { get; set; }
    public Vector3 GunFiringRotation { get; set; }
    public ParticleSystem? MuzzleFlash { get; set; }
    public SpriteRenderer? Icon { get; set; }

    /// <summary>Width of the obstacle and of the trigger box; changing it resizes both.</summary>
    public float ObstacleWidth
    {
        get => obstacleWidth;
        set
        {
            obstacleWidth = value;
            ResizeVolumes();
        }
    }

    /// <summary>Depth of the trigger box in front of the guard; changing it resizes the box.</summary>
    public float TriggerDepth
    {
        get => triggerDepth;
        set
        {
            triggerDepth = value;
            ResizeVolumes();
        }
    }

    public TargetType TypeOfTarget => TargetType.Enemy;

    public Entity TargetObject => Entity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public float ValidationValue { get; set; }

    public float StoppingDistance => 0.5f;

    /// <summary>The thief this guard will shoot.</summary>
    public ThiefBehavior? Target { get; set; }

    public bool IsDying { get; private set; }

    public bool IsFiring => isFiring;

    public void SetTargeted(ThiefBehavior thief) => Target = thief;

    protected override void Awake()
    {
        PutGunAtRest();
        var camera = Camera.Main;
        if (Icon != null && camera != null) Icon.Transform.Rotation = QuaternionEx.LookRotation(-camera.Transform.Forward);
    }

    protected override void OnEnable()
    {
        if (Trigger != null) Trigger.Enabled = true;
        if (Obstacle != null) Obstacle.Enabled = true;
    }

    protected override void Update()
    {
        // A thief whose turn ended without a shot is no longer anyone's target.
        if (Target != null && !Target.Entity.ActiveInHierarchy) Target = null;

        if (Target != null && !hasFired && Vector3.Distance(Position, Target.Position) < DETECTION_DISTANCE
            && HasClearShot(Position + Vector3.UnitY, Target))
        {
            Fire(null);
            hasFired = true;
        }

        if (isCustomRotation) return;
        if (isFiring && Target != null) Rotation = LookAlong(Target.Position - Position);
        else Rotation = QuaternionEx.Slerp(Rotation, QuaternionEx.LookRotation(-Vector3.UnitZ), FacingTurn);
    }

    /// <summary>Raises the gun and fires; with <paramref name="lookAtTransform"/> the guard turns to it over 0.3 s.</summary>
    public void Fire(Transform? lookAtTransform)
    {
        Animator?.SetTrigger(FIRE_HASH);
        PoseGun(GunFiringPosition, GunFiringRotation);
        AudioController.PlaySound(AudioController.AudioClips?.shotSound);
        isFiring = true;
        if (lookAtTransform != null)
        {
            isCustomRotation = true;
            Tween.DoFloat(0f, 1f, 0.3f,
                _ => Rotation = QuaternionEx.Slerp(Rotation, LookAlong(lookAtTransform.Position - Position), FacingTurn));
        }
        fireEndCase.KillActive();
        fireEndCase = Tween.DelayedCall(0.7f, () =>
        {
            PoseGun(GunIdlePosition, GunIdleRotation);
            Target = null;
            isFiring = false;
            hasFired = false;
        });
    }

    /// <summary>The "Fire" clip's shot: a bullet from the muzzle at the target.</summary>
    public void Shoot()
    {
        if (Target == null) return;
        MuzzleFlash?.Play();
        var bullet = LevelSpawner.GetBullet();
        if (bullet == null)
        {
            Log.Warning($"[Guard]: No bullet in the pool; '{Name}' cannot shoot.");
            return;
        }
        var direction = (Target.Position - Position).Normalized();
        bullet.Init(BulletSpawnPoint != null ? BulletSpawnPoint.Position : Position + Vector3.UnitY, direction, targetsThief: true);
        bullet.Shoot(0f);
    }

    public void OnHitLanded()
    {
        if (Target == null) return;
        Target.Die();
        Target = null;
    }

    public void OnAttackEnded() { }

    public void Die()
    {
        if (Trigger != null) Trigger.Enabled = false;
        if (Obstacle != null) Obstacle.Enabled = false;
        OnDied?.Invoke(this);
        Animator?.SetTrigger(DIE_HASH);
        IsDying = true;
        HideIcon();
    }

    public virtual void OnDyingAnimEnded()
    {
        DustPuff.At(Position, "Guard", Name);
        Entity.SetActive(false);
        isCustomRotation = false;
        IsDying = false;
    }

    public bool HasClearShot(Vector3 shootingPoint, ThiefBehavior target) => LineOfFire.IsClear(shootingPoint, target);

    /// <summary>Stretches the obstacle between the walls on the guard's left and right, when both are walls.</summary>
    public void AdjustNawMesh()
    {
        if (Obstacle == null) return;
        int mask = 1 << (int)PhysicsHelper.Layer.Obstacle;
        if (!Physics.Raycast(Position, -Vector3.UnitX, out var left, WallSearchDistance, mask, QueryTriggerInteraction.Ignore)) return;
        if (!Physics.Raycast(Position, Vector3.UnitX, out var right, WallSearchDistance, mask, QueryTriggerInteraction.Ignore)) return;
        if (left.Entity.Tag != WALL_TAG_NAME || right.Entity.Tag != WALL_TAG_NAME) return;

        float width = right.Transform.Position.X - left.Transform.Position.X;
        float middle = left.Transform.Position.X + width * 0.5f;
        // The guard faces -z, so its local x runs against the world's: the middle lies at guard x - middle locally.
        Obstacle.Size = Obstacle.Size with { X = width };
        Obstacle.Center = Obstacle.Center with { X = Position.X - middle };
    }

    public void Highlight(ThiefType thief)
    {
        highlightCase.KillActive();
        highlightCase = Transform.DOScale(1.1f, 0.1f);
        HighlightParticle?.SetActive(true);
    }

    public void Unhighlight(ThiefType thief, bool final)
    {
        highlightCase.KillActive();
        highlightCase = Transform.DOScale(1f, 0.1f);
        HighlightParticle?.SetActive(false);
    }

    public void SetInteractable(bool value) => InteractableMark.Set(MeshRenderer, value);

    public void ShowIcon()
    {
        if (Icon != null && !IsDying) Icon.Enabled = true;
    }

    public void HideIcon()
    {
        if (Icon != null) Icon.Enabled = false;
    }

    /// <summary>Back to a living, idle guard with no target and no fire sequence under way.</summary>
    public void ResetLevelItem()
    {
        fireEndCase.KillActive();
        PutGunAtRest();
        if (Trigger != null) Trigger.Enabled = true;
        if (Obstacle != null) Obstacle.Enabled = true;
        Animator?.SetTrigger(RESET_HASH);
        IsDying = false;
        isCustomRotation = false;
        Target = null;
        isFiring = false;
        hasFired = false;
    }

    public void ResetIcon()
    {
        if (Icon != null) Icon.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
    }

    private void ResizeVolumes()
    {
        if (Obstacle != null)
        {
            Obstacle.Size = new Vector3(obstacleWidth, 1f, 1e-9f);
            Obstacle.Center = new Vector3(0f, 0.5f, -0.1f);
        }
        if (Trigger != null)
        {
            // The box is what a dragged card's ray picks: it reaches behind the guard's feet too, so that the ray
            // through the figure as the camera shows it lands on it; it stays below the gun, so the guard's own
            // shots pass over it.
            Trigger.Size = new Vector3(obstacleWidth, PickHeight, triggerDepth + PickBehind);
            Trigger.Center = new Vector3(0f, PickHeight * 0.5f, (triggerDepth - PickBehind) * 0.5f);
        }
    }

    private void PutGunAtRest()
    {
        gunMoveCase.KillActive();
        gunRotateCase.KillActive();
        if (Gun == null) return;
        Gun.LocalPosition = GunIdlePosition;
        Gun.LocalEulerAngles = GunIdleRotation;
    }

    private void PoseGun(Vector3 position, Vector3 eulerAngles)
    {
        if (Gun == null) return;
        gunMoveCase.KillActive();
        gunRotateCase.KillActive();
        gunMoveCase = Gun.DOLocalMove(position, 0.3f);
        gunRotateCase = Gun.DOLocalRotate(QuaternionEx.Euler(eulerAngles), 0.3f);
    }

    private static Quaternion LookAlong(Vector3 difference) => QuaternionEx.LookRotation(difference.Normalized());
}
