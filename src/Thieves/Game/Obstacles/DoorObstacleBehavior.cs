using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>A door: blocks the way while it stands, blown up by a Demolisher's dynamite, put back between attempts.</summary>
public class DoorObstacleBehavior : Behaviour, IHighlightable, IResetable
{
    public const string IDLE_CLIP = "Door Idle";
    public const string HIT_CLIP = "Door Hit";
    public const string DESTROY_CLIP = "Door Animation";
    public const float HIGHLIGHT_SCALE_Y = 1.1f;
    public const float DYNAMITE_DELAY = 1f;
    public static readonly Vector3 ICON_EULER = new(-70f, 180f, 0f);

    public Entity? highlightParticle;
    public MeshRenderer? meshRenderer;
    public Entity? particleObject;
    public NavMeshObstacle? obstacle;
    public ClipPlayer? disableAnimation;
    public Collider? trigger;
    public ParticleSystem? doorHit;
    public SpriteRenderer? icon;
    public Entity? dynamite;

    public bool isDestroyed;

    private readonly HighlightScale highlightScale = new(new Vector3(1f, HIGHLIGHT_SCALE_Y, 1f));
    private TweenCase? dynamiteCall;

    public event ITargetable.TargetDelegate? OnDied;

    public virtual TargetType TypeOfTarget => TargetType.Obstacle;

    public Entity TargetObject => Entity;

    public virtual Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float ValidationValue { get; set; }

    public virtual float StoppingDistance => 0.5f;

    /// <summary>Stands a little taller while it is the current pick; only the height moves.</summary>
    public virtual void Highlight(ThiefType thief)
    {
        highlightScale.Raise(Transform);
        highlightParticle?.SetActive(true);
    }

    public virtual void Unhighlight(ThiefType thief, bool final)
    {
        highlightScale.Lower(Transform);
        highlightParticle?.SetActive(false);
    }

    public virtual void SetInteractable(bool value) => InteractableMark.Set(meshRenderer, value);

    public void ShowIcon()
    {
        if (!isDestroyed) icon?.Entity.SetActive(true);
    }

    public void HideIcon() => icon?.Entity.SetActive(false);

    public void ResetLevelItem()
    {
        disableAnimation?.Play(IDLE_CLIP);
        highlightScale.Forget();
        // A fuse still burning from the last attempt must not blow the door of the next one.
        if (dynamiteCall.KillActive()) dynamite?.SetActive(false);
        if (!isDestroyed) return;
        if (particleObject != null)
        {
            particleObject.SetActive(false);
            particleObject.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Stop(withChildren: true, clear: true);
        }
        if (obstacle != null) obstacle.Enabled = true;
        if (trigger != null) trigger.Enabled = true;
        isDestroyed = false;
    }

    public void ResetIcon()
    {
        if (icon != null) icon.Transform.EulerAngles = ICON_EULER;
    }

    /// <summary>A headbutt: the door shakes with a knock.</summary>
    public void OnHit()
    {
        disableAnimation?.Play(HIT_CLIP);
        doorHit?.Play();
        AudioController.PlaySound(AudioController.AudioClips?.hitSound);
    }

    public void SpawnDynamite()
    {
        dynamite?.SetActive(true);
        dynamiteCall.KillActive();
        dynamiteCall = Tween.DelayedCall(DYNAMITE_DELAY, () =>
        {
            Destroy();
            dynamite?.SetActive(false);
        });
    }

    /// <summary>Opens the way: debris, no obstacle, no trigger, no icon; the environment hears of it; the door falls.</summary>
    public virtual void Destroy()
    {
        particleObject?.SetActive(true);
        if (obstacle != null) obstacle.Enabled = false;
        if (trigger != null) trigger.Enabled = false;
        icon?.Entity.SetActive(false);
        OnDied?.Invoke(this);
        isDestroyed = true;
        disableAnimation?.Play(DESTROY_CLIP);
    }

    protected override void Awake()
    {
        if (icon != null) CameraFacing.Face(icon.Transform);
    }
}
