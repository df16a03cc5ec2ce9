using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>A money bag: robbed by any thief, adding its share of the level's money.</summary>
public sealed class MoneyBagBehavior : Behaviour, IHighlightable
{
    public const float HIGHLIGHT_SCALE = 1.1f;

    public Entity? highlightParticle;
    public MeshRenderer? meshRenderer;
    public SpriteRenderer? icon;

    private readonly HighlightScale highlightScale = new(new Vector3(HIGHLIGHT_SCALE));

    /// <summary>Never raised: a robbed bag is simply deactivated by its thief.</summary>
    public event ITargetable.TargetDelegate? OnDied { add { } remove { } }

    public TargetType TypeOfTarget => TargetType.MoneyBag;

    public Entity TargetObject => Entity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float ValidationValue { get; set; }

    public float StoppingDistance => 1f;

    public void Highlight(ThiefType thief)
    {
        highlightScale.Raise(Transform);
        highlightParticle?.SetActive(true);
    }

    public void Unhighlight(ThiefType thief, bool final)
    {
        highlightScale.Lower(Transform);
        highlightParticle?.SetActive(false);
    }

    public void SetInteractable(bool value) => InteractableMark.Set(meshRenderer, value);

    public void ShowIcon() => icon?.Entity.SetActive(true);

    public void HideIcon() => icon?.Entity.SetActive(false);

    protected override void OnEnable()
    {
        // A pooled bag handed out again starts at the scale it is placed with.
        highlightScale.Forget();
        highlightParticle?.SetActive(false);
    }

    protected override void Awake()
    {
        if (icon != null) CameraFacing.Face(icon.Transform);
    }
}
