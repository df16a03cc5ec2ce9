using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.SkinStore;
using Vornix.UI;

namespace Vornix.Thieves;

/// <summary>
/// The base of the three thief kinds: it spawns at the start point, walks to its target and acts there. A turn ends
/// by vanishing (<see cref="Disappear"/>), by dying, or at the finish; the first two hand the cards back.
/// </summary>
public abstract class ThiefBehavior : CombatantBehavior
{
    /// <summary>A thief reacts once it is within its stopping distance and a tenth more.</summary>
    private const float ArrivalSlack = 1.1f;
    /// <summary>Metres, and metres a second: how close to its stopping point and how slow an agent counts as at rest.</summary>
    private const float RestTolerance = 0.01f;

    private static readonly Vector3 FinishCameraOffset = new(0f, 9f, -6f);
    private static readonly Vector3 FinishCameraAngles = new(50f, 0f, 0f);

    private const string LogTag = "Thief";

    private readonly List<Vector3> arrowPath = new();

    protected bool isRunning;
    protected bool destinationSet;

    public ThiefData? Data { get; set; }

    public MarksBehavior? Marks { get; set; }

    /// <summary>The body renderer whose material is the selected colour skin.</summary>
    public MeshRenderer? Skin { get; set; }

    /// <summary>Where the selected hat is placed, under the head.</summary>
    public Transform? HatHolder { get; set; }

    public ITargetable? Target { get; set; }

    public bool IsRunning => isRunning;

    public override float StoppingDistance => 1f;

    public override TargetType TypeOfTarget => TargetType.Thief;

    /// <summary>Starts a turn from <paramref name="spawnPoint"/> towards <paramref name="target"/>.</summary>
    public virtual void Spawn(ITargetable target, Vector3 spawnPoint)
    {
        if (Agent != null)
        {
            Agent.Enabled = true;
            Agent.Warp(spawnPoint);
        }
        Position = spawnPoint;
        Rotation = QuaternionEx.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        ThiefOutfit.Dress(this);
        if (Trigger != null) Trigger.Enabled = true;
        if (Agent != null) Agent.Speed = Speed;

        Target = target;
        IsMoving = true;
        if (Agent != null)
        {
            Agent.IsStopped = false;
            Agent.SetDestination(target.Position);
        }
        isRunning = true;
        destinationSet = false;

        if (Animator != null && Animator.Entity != Entity)
        {
            Animator.Transform.LocalPosition = Vector3.Zero;
            Animator.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void Update()
    {
        if (IsDying || !isRunning || Target == null || Agent == null) return;
        if (Vector3.Distance(Position, Target.Position) <= Agent.StoppingDistance * ArrivalSlack || HasStoppedShort())
        {
            OnTargetReached();
            return;
        }
        if (!destinationSet)
        {
            Agent.SetDestination(Target.Position);
            destinationSet = true;
        }
        Animator?.SetFloat(MOVEMENT_HASH, Speed > 0f ? Agent.Velocity.Length() / Speed : 0f);
        RefreshArrow();
    }

    /// <summary>
    /// Whether the agent has come to rest at the end of its path short of the target: a door or a laser cuts its
    /// own place out of the navigation mesh, so the path ends in front of it, farther off than the distance test.
    /// </summary>
    protected bool HasStoppedShort() =>
        destinationSet && Agent is { HasPath: true } agent && agent.RemainingDistance <= agent.StoppingDistance + RestTolerance
        && agent.Velocity.LengthSquared() < RestTolerance * RestTolerance;

    /// <summary>The reaction every kind shares on arrival: stop, and at the finish or a money bag what those ask.</summary>
    protected virtual void OnTargetReached()
    {
        if (Agent != null) Agent.IsStopped = true;
        IsMoving = false;
        NavigationArrowBehavior.Disable();
        isRunning = false;

        if (Target == null) return;
        if (Target.TypeOfTarget == TargetType.FinishPoint)
        {
            MoveCameraToFinish();
        }
        else if (Target.TypeOfTarget == TargetType.MoneyBag)
        {
            var bag = Target;
            Animator?.SetTrigger(LOOT_HASH);
            Tween.DelayedCall(1.5f, () =>
            {
                if (!Entity.ActiveInHierarchy) return;
                AudioController.PlaySound(AudioController.AudioClips?.coinsSound);
                Haptic.Play(Haptic.HAPTIC_LIGHT);
                bag.TargetObject.SetActive(false);
                Disappear();
                LevelController.OnMoneyBagPicked();
            });
        }
    }

    /// <summary>Ends a successful turn in a puff of dust.</summary>
    public void Disappear()
    {
        DustPuff.At(Position, LogTag, Name);
        Tween.DelayedCall(0.2f, () => Entity.SetActive(false));
        Tween.DelayedCall(DustPuff.LIFETIME, EndTurn);
        NavigationArrowBehavior.Disable();
    }

    public override void Die()
    {
        base.Die();
        Animator?.SetTrigger(DIE_HASH);
        IsDying = true;
        Haptic.Play(Haptic.HAPTIC_HARD);
        NavigationArrowBehavior.Disable();
    }

    /// <summary>Stops the thief with an electric shock; the shock's animation ends the turn.</summary>
    public void Electrocute()
    {
        if (Agent != null) Agent.IsStopped = true;
        IsMoving = false;
        isRunning = false;
        Animator?.SetTrigger(ELECTRIC_PUNCH_HASH);
    }

    public virtual void OnDyingAnimEnded()
    {
        DustPuff.At(Position, LogTag, Name);
        Entity.SetActive(false);
        IsDying = false;
        EndTurn();
    }

    public virtual void OnMoneyPointDepleted(ITargetable targetable) { }

    public virtual void OnHitLanded() { }

    public virtual void OnAttackEnded() { }

    public virtual void OnTackleHit() { }

    public virtual void OnTackleEnded() { }

    public virtual void OnHeadButt() { }

    /// <summary>Dresses the body in a colour skin's material.</summary>
    public void ApplyColorSkin(Material material)
    {
        if (Skin != null) Skin.SharedMaterial = material;
    }

    /// <summary>Puts a fresh copy of the hat on, at the hat's own place on the head.</summary>
    public void OnNewHatSelected(Template hat, Vector3 modelPosition)
    {
        if (HatHolder == null) return;
        ClearHatHolder();
        var copy = hat.Instantiate(HatHolder);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = modelPosition;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void ClearHatHolder()
    {
        if (HatHolder == null) return;
        for (int i = HatHolder.ChildCount - 1; i >= 0; i--) HatHolder.GetChild(i).Entity.Destroy();
    }

    /// <summary>Hands the cards back; without a thief left the level is lost.</summary>
    protected void EndTurn()
    {
        bool anyLeft = LevelController.HasAnyThiefLeft();
        if (UIGame.Instance != null) UIGame.Instance.ThievesRaycastEnabled = true;
        // The game over page plays the losing sound as it opens.
        if (!anyLeft) UIController.ShowPage<UIGameOver>();
        UIGame.Instance?.ReturnThievesPanel();
    }

    protected void MoveCameraToFinish()
    {
        var camera = Camera.Main;
        if (camera == null || Target == null || DisplayPreferences.ReducedMotion) return;
        var target = Target.Position;
        camera.Transform.DOMove(new Vector3(target.X, 0f, target.Z) + FinishCameraOffset, 1f).SetEasing(Ease.Type.SineInOut);
        camera.Transform.DORotate(FinishCameraAngles, 1f).SetEasing(Ease.Type.SineInOut);
    }

    /// <summary>The rotation that looks from the thief along the flat direction to its target, for the kinds' turns.</summary>
    protected Quaternion LookAtTarget(Vector3 target) => QuaternionEx.LookRotation((target - Position).Normalized());

    protected void RefreshArrow()
    {
        if (Agent == null) return;
        arrowPath.Clear();
        arrowPath.AddRange(Agent.Path);
        NavigationArrowBehavior.RefreshArrow(arrowPath, true);
    }

    /// <summary>The victory every kind shares at the finish: onto the pile, dance facing the camera, and the level is won.</summary>
    protected void Celebrate()
    {
        if (Target == null) return;
        Transform.DOMove(Target.Position, 0.5f);
        Animator?.SetInteger(DANCE_HASH, Random.Shared.Next(0, 3));
        Animator?.SetTrigger(DANCE_TRIGGER_HASH);
        Transform.DORotate(new Vector3(0f, 180f, 0f), 0.4f);
        LevelEnvironment.StartMoneyShower();
        AudioController.PlaySound(AudioController.AudioClips?.cashSound);
        Haptic.Play(Haptic.HAPTIC_LIGHT);
        Tween.DelayedCall(5f, GameController.OnLevelCompleted);
    }
}
