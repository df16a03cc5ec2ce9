using Vornix.Desktop.UI;

namespace Vornix.Desktop.Tests.UI;

public sealed class NineSliceTests
{
    [Theory]
    // Borders keep their size in canvas units; the texture is cut at the border pixels.
    [InlineData(200f, 20f, 30f, 64f, 0f, 1f, new[] { 0f, 0.1f, 0.85f, 1f }, new[] { 0f, 0.3125f, 0.53125f, 1f })]
    // An element smaller than its borders shrinks them alike; the texture cuts stay.
    [InlineData(40f, 30f, 30f, 64f, 0f, 1f, new[] { 0f, 0.5f, 0.5f, 1f }, new[] { 0f, 0.46875f, 0.53125f, 1f })]
    [InlineData(40f, 10f, 30f, 64f, 0f, 1f, new[] { 0f, 0.25f, 0.25f, 1f }, new[] { 0f, 0.15625f, 0.53125f, 1f })]
    // A sprite that is part of a larger texture is cut within its own part.
    [InlineData(100f, 16f, 16f, 32f, 0.25f, 0.75f, new[] { 0f, 0.16f, 0.84f, 1f }, new[] { 0.25f, 0.5f, 0.5f, 0.75f })]
    public void Cuts_keep_borders_and_map_them_to_the_sprite_pixels(float size, float start, float end, float spriteSize,
        float uvStart, float uvEnd, float[] positions, float[] uvs)
    {
        Span<float> gotPositions = stackalloc float[4], gotUvs = stackalloc float[4];
        NineSlice.Cut(size, start, end, spriteSize, uvStart, uvEnd, gotPositions, gotUvs);

        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(positions[i], gotPositions[i], 5);
            Assert.Equal(uvs[i], gotUvs[i], 5);
        }
    }
}
