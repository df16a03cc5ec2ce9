using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>
/// One laid-out line of a <see cref="Text"/>: the characters it shows and where its box's top-left corner sits,
/// in the element's local units (y up).
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, Vector2 TopLeft);
