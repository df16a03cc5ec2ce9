using System.Numerics;

namespace Vornix.Engine.Diagnostics;

/// <summary>A line in world space, drawn over the 3D view.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/// <summary>A line in pixels of the view, x right and y down from its top-left corner.</summary>
public readonly record struct DebugScreenLine(Vector2 From, Vector2 To, Color Color);

/// <summary>A line of text whose top-left corner sits at <see cref="Position"/>, in pixels of the view.</summary>
public readonly record struct DebugText(string Text, Vector2 Position, float Size, Color Color);
