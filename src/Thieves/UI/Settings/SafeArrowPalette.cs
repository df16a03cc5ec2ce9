using System.Runtime.CompilerServices;
using Vornix.Engine;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>
/// The path arrow's colours for players who cannot tell red from green: blue for a suitable target, orange for a
/// wrong one and a dark grey when unreachable (the Okabe-Ito pairs), far apart in lightness as well as in hue.
/// The arrow is patterned meanwhile, so the states differ in shape too (solid, dashed, dotted), and the current
/// pick is marked by a bobbing chevron above it.
/// </summary>
[StaticUnload]
public static class SafeArrowPalette
{
    public static readonly Color Right = new(0f, 0.45f, 0.7f, 1f);
    public static readonly Color Wrong = new(0.9f, 0.6f, 0f, 1f);
    public static readonly Color Disabled = new(0.25f, 0.25f, 0.25f, 1f);

    // Each arrow's own colours, kept while the safe ones stand in for them.
    private static readonly ConditionalWeakTable<NavigationArrowBehavior, Color[]> designed = new();

    public static void ApplyTo(NavigationArrowBehavior? arrow, bool safe)
    {
        if (arrow == null) return;
        arrow.patterned = safe;
        var pickMarker = arrow.Entity.GetComponent<PickMarkerBehavior>();
        if (pickMarker != null) pickMarker.shown = safe;
        if (safe)
        {
            designed.TryAdd(arrow, [arrow.rightColor, arrow.wrongColor, arrow.disabledColor]);
            (arrow.rightColor, arrow.wrongColor, arrow.disabledColor) = (Right, Wrong, Disabled);
        }
        else if (designed.TryGetValue(arrow, out var colours))
        {
            (arrow.rightColor, arrow.wrongColor, arrow.disabledColor) = (colours[0], colours[1], colours[2]);
            designed.Remove(arrow);
        }
    }

    public static void UnloadStatic() => designed.Clear();
}
