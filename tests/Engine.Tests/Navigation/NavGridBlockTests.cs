using System.Numerics;
using Vornix.Engine.Navigation;

namespace Vornix.Engine.Tests.Navigation;

public sealed class NavGridBlockTests
{
    /// <summary>
    /// A block is read a row at a time from the bit words, so it must agree with the cells one by one wherever it
    /// starts: across a word border, past either edge of the grid, and in a last word the grid fills only in part.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(64, 3)]
    [InlineData(130, 4)]
    public void A_block_of_cells_holds_the_walkability_of_each_of_its_cells(int width, int depth)
    {
        var grid = new NavGrid(Vector2.Zero, 1f, width, depth);
        var random = new Random(width);
        var bits = new ulong[grid.WordsPerRow * depth];
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                if (random.Next(3) != 0) bits[z * grid.WordsPerRow + (x >> 6)] |= 1UL << (x & 63);
            }
        }
        grid.SetBaked(bits);

        for (int z0 = -4; z0 <= depth; z0++)
        {
            for (int x0 = -4; x0 <= width; x0++)
            {
                int expected = 0;
                for (int cell = 0; cell < 16; cell++)
                {
                    if (grid.IsWalkable(x0 + (cell & 3), z0 + (cell >> 2))) expected |= 1 << cell;
                }
                Assert.True(expected == grid.Block4(x0, z0), $"The block from ({x0}, {z0}) reads {grid.Block4(x0, z0):x4}, its cells {expected:x4}.");
            }
        }
    }
}
