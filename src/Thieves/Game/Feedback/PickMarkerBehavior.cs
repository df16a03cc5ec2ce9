using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>
/// A chevron bobbing above the current pick of the card being dragged, turned to the camera. The pick's own highlight
/// is a glow in the highlight colour, which the possible picks' mark resembles for players who cannot rely on hue;
/// the chevron tells the pick apart by shape. Shown only while <see cref="shown"/> is on (the colour-blind palette).
/// </summary>
public sealed class PickMarkerBehavior : Behaviour
{
    public const float HEIGHT = 1.9f;
    public const float BOB_AMPLITUDE = 0.12f;
    public const float BOB_SPEED = 5f;

    public Transform? chevron;
    public bool shown;
    /// <summary>Reduced motion: the chevron stands still at its middle height.</summary>
    public bool still;

    protected override void LateUpdate()
    {
        if (chevron == null) return;
        var pick = TargetingController.Highlighted;
        bool visible = shown && pick != null;
        if (chevron.Entity.ActiveSelf != visible) chevron.Entity.SetActive(visible);
        if (!visible) return;
        // Unscaled, so the chevron keeps bobbing while a held card slows the game down.
        float bob = still ? 0f : BOB_AMPLITUDE * MathF.Sin(Time.UnscaledTime * BOB_SPEED);
        chevron.Position = pick!.TargetObject.Transform.Position + new Vector3(0f, HEIGHT + bob, 0f);
        CameraFacing.Face(chevron);
    }
}
