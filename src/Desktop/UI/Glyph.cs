namespace Vornix.Desktop.UI;

/// <summary>
/// One character of the font atlas in atlas pixels: its rectangle in the atlas (top-left origin), where that
/// rectangle sits from the pen (y down from the line's top), and how far the pen moves after it.
/// </summary>
internal readonly record struct Glyph(float X, float Y, float Width, float Height, float OffsetX, float OffsetY, float Advance);
