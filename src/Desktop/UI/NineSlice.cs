namespace Vornix.Desktop.UI;

/// <summary>
/// The cuts of a nine-sliced image along one axis: borders keep their size (one sprite pixel to a canvas unit)
/// while the middle stretches; when the element is smaller than both borders together, they shrink alike.
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Fills four cut positions (0..1 over the element) and the texture coordinates at them.
    /// </summary>
    /// <param name="size">The element's size along the axis, in canvas units.</param>
    /// <param name="startBorder">The border at the axis's start (left or bottom), in sprite pixels.</param>
    /// <param name="endBorder">The border at the axis's end (right or top), in sprite pixels.</param>
    /// <param name="spriteSize">The sprite's size along the axis, in pixels.</param>
    public static void Cut(float size, float startBorder, float endBorder, float spriteSize, float uvStart, float uvEnd,
        Span<float> positions, Span<float> uvs)
    {
        startBorder = MathF.Max(startBorder, 0f);
        endBorder = MathF.Max(endBorder, 0f);
        float borders = startBorder + endBorder;
        float fit = borders > size && borders > 0f ? MathF.Max(size, 0f) / borders : 1f;
        float unit = size > 0f ? 1f / size : 0f;
        positions[0] = 0f;
        positions[1] = startBorder * fit * unit;
        positions[2] = 1f - endBorder * fit * unit;
        positions[3] = 1f;
        float uvPerPixel = spriteSize > 0f ? (uvEnd - uvStart) / spriteSize : 0f;
        uvs[0] = uvStart;
        uvs[1] = uvStart + startBorder * uvPerPixel;
        uvs[2] = uvEnd - endBorder * uvPerPixel;
        uvs[3] = uvEnd;
    }
}
