using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>A rectangle of walkable cells, [X0, X1) × [Z0, Z1) in cell coordinates, and its links.</summary>
internal struct NavRect
{
    public int X0, Z0, X1, Z1;
    public int FirstLink, LinkCount;
}

/// <summary>Which side of a rectangle a portal lies on, seen from the rectangle it leaves.</summary>
internal enum PortalSide : byte
{
    East,
    West,
    North,
    South,
}

/// <summary>
/// A shared edge between two rectangles: on the grid line <see cref="Line"/> (an x line for east and west, a z line
/// for north and south), spanning cells [From, To) along it. <see cref="Left"/> and <see cref="Right"/> are its
/// ends in world x, z, seen in the direction of travel.
/// </summary>
internal struct NavLink
{
    public int Target;
    public PortalSide Side;
    public int Line, From, To;
    public Vector2 Left, Right;
}
