/*
 * Pins StableHash.Of to FNV-1a values; "é" is two bytes in UTF-8, so hashing UTF-16 units would
 * fail there.
 */
namespace Vornix.Framework.Tests.Services.Utils;

public sealed class StableHashTests
{
    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    [InlineData("level_index", 0x8f2b994au)]
    [InlineData("é", 0x1e9de8c1u)]
    public void TheHashIsFnv1aOverUtf8(string text, uint expected)
    {
        // The cast keeps all 32 bits, so hashes above int.MaxValue compare as negative ints.
        Assert.Equal(unchecked((int)expected), StableHash.Of(text));
    }
}
