/*
 * Makes a pile of money a pick for dragged thief cards and plays the effects around it. While a
 * card is dragged, TargetingController calls Highlight and Unhighlight as the pick changes.
 * PlayDollarParticles starts both bursts, and ResetLevelItem ends the highlight and the bursts
 * before another attempt. A scene reference left null just skips its own effect.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>The finish, a pile of money: a thief that reaches it ends the level in a shower of dollar bills.</summary>
public sealed class FinishBehavior : Behaviour, IHighlightable, IResetable
{
    public const float HIGHLIGHT_SCALE = 1.1f;

    public ParticleSystem? dollarParticle1;
    public ParticleSystem? dollarParticle2;
    public SpriteRenderer? icon;
    public Entity? highlightParticle;
    public MeshRenderer? meshRenderer;
    public Entity? pileVisuals;

    private readonly HighlightScale highlightScale = new(new Vector3(HIGHLIGHT_SCALE));

    /// <summary>Never raised: the finish is never gone.</summary>
    public event ITargetable.TargetDelegate? OnDied { add { } remove { } }

    public TargetType TypeOfTarget => TargetType.FinishPoint;

    public Entity TargetObject => Entity;

    /// <summary>
    /// TargetingController sets Y to 0 before it asks for a path, so a pile at (1, 0.5, 12) is
    /// approached at (1, 0, 12).
    /// </summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float ValidationValue { get; set; }

    public float StoppingDistance { get; set; } = 1f;

    /// <summary>Only the pile swells; the finish's own placement stays.</summary>
    public void Highlight(ThiefType thief)
    {
        if (pileVisuals != null) highlightScale.Raise(pileVisuals.Transform);
        highlightParticle?.SetActive(true);
    }

    /// <summary>
    /// Both arguments are ignored: a drop and a drag elsewhere end the highlight alike.
    /// </summary>
    public void Unhighlight(ThiefType thief, bool final)
    {
        if (pileVisuals != null) highlightScale.Lower(pileVisuals.Transform);
        highlightParticle?.SetActive(false);
    }

    public void SetInteractable(bool value) => InteractableMark.Set(meshRenderer, value);

    public void ShowIcon() => icon?.Entity.SetActive(true);

    public void HideIcon() => icon?.Entity.SetActive(false);

    public void PlayDollarParticles()
    {
        Play(dollarParticle1);
        Play(dollarParticle2);
    }

    /// <summary>
    /// ResetTargeting forgets the pick without calling Unhighlight, so a highlight still showing
    /// has to be ended here.
    /// </summary>
    public void ResetLevelItem()
    {
        if (pileVisuals != null) highlightScale.Settle(pileVisuals.Transform);
        highlightParticle?.SetActive(false);
        Stop(dollarParticle1);
        Stop(dollarParticle2);
    }

    public void ResetIcon() { }

    protected override void Awake()
    {
        if (icon != null) CameraFacing.Face(icon.Transform);
    }

    private static void Play(ParticleSystem? effect)
    {
        if (effect == null) return;
        // Stop leaves the entity inactive, so it is activated again before playing.
        effect.Entity.SetActive(true);
        effect.Play();
    }

    private static void Stop(ParticleSystem? effect)
    {
        if (effect == null) return;
        effect.Entity.SetActive(false);
        // Clearing also drops bills already in the air, which would otherwise carry over into the
        // next attempt.
        effect.Stop(withChildren: true, clear: true);
    }
}
