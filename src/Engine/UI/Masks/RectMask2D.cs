namespace Vornix.Engine.UI;

/// <summary>Clips the elements below it to its rectangle; it needs no graphic of its own.</summary>
public sealed class RectMask2D : Clipper
{
}
