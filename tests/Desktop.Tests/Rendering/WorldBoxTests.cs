/*
 * Checks how far SweptThrough stretches a box along a direction, comparing the corners with values
 * worked out by hand.
 */
using System.Numerics;
using Vornix.Desktop.Rendering;

namespace Vornix.Desktop.Tests.Rendering;

public sealed class WorldBoxTests
{
    private static WorldBox Box(Vector3 min, Vector3 max)
    {
        // Starting from Empty lets the first point set both corners, so the box does not take in
        // the origin by accident.
        var box = WorldBox.Empty;
        box.Add(min);
        box.Add(max);
        return box;
    }

    // A unit box standing on a 20 × 20 floor; the sweep ends once the whole box is past the floor's box.
    public static TheoryData<Vector3, Vector3, Vector3> Sweeps => new()
    {
        { -Vector3.UnitY, new Vector3(0f, -2f, 0f), new Vector3(1f, 1f, 1f) },
        { Vector3.Normalize(new Vector3(1f, -1f, 0f)), new Vector3(0f, -2f, 0f), new Vector3(3f, 1f, 1f) },
        { Vector3.Normalize(new Vector3(-1f, -1f, 0f)), new Vector3(-2f, -2f, 0f), new Vector3(1f, 1f, 1f) },
        { Vector3.UnitX, new Vector3(0f, 0f, 0f), new Vector3(11f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Sweeps), DisableDiscoveryEnumeration = true)]
    public void A_box_swept_along_the_light_stops_once_it_has_left_the_receivers(Vector3 direction, Vector3 min, Vector3 max)
    {
        var caster = Box(Vector3.Zero, Vector3.One);
        var receivers = Box(new Vector3(-10f, -1f, -10f), new Vector3(10f, 1f, 10f));

        // The box's top at y = 1 has to sink below the floor's bottom at -1, which is 2 units.
        // Along the diagonal (1, -1, 0) it also moves 2 to the right, so x ends at 3. Straight
        // along x it must travel 10 to pass the edge, ending at 11.
        var swept = caster.SweptThrough(direction, receivers);

        // Normalised directions bring in rounding, hence a small distance instead of equality.
        Assert.True(Vector3.Distance(min, swept.Min) < 1e-4f, $"Min {swept.Min}");
        Assert.True(Vector3.Distance(max, swept.Max) < 1e-4f, $"Max {swept.Max}");
    }
}
