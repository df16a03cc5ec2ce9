namespace Vornix.Engine.UI;

/// <summary>The corner a grid's first cell sits in.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>The direction a grid fills first.</summary>
public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint
{
    /// <summary>As many columns as fit the width (horizontal start) or rows as fit the height (vertical start).</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
