// Flat like Color itself: a Math namespace here would hide System.Math from the tests.
namespace Vornix.Engine.Tests;

/// <summary>
/// Valid and malformed strings go through both TryParseHex and FromHex, so the two must agree on
/// what they accept.
/// </summary>
public class ColorTests
{
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff0080", 0, 255, 0, 128)]
    [InlineData("#1A2b3C", 26, 43, 60, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void HexColoursParseToChannelsOverTwoFiftyFive(string hex, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(hex, out Color parsed));
        // For #1A2b3C the pairs give 26, 43 and 60, and the missing fourth pair means an alpha of
        // 255.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), parsed);
        Assert.Equal(parsed, Color.FromHex(hex));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("FF0000")]
    [InlineData("#FF000")]
    [InlineData("#FF00000")]
    [InlineData("#FF0000001")]
    [InlineData("#GG0000")]
    [InlineData("#+F0000")]
    [InlineData("#0x1234")]
    [InlineData(" #FF0000")]
    public void MalformedHexIsRefused(string? hex)
    {
        // #+F0000 and #0x1234 have a valid length, so the length alone cannot decide: each
        // character after the # has to be a hex digit.
        Assert.False(Color.TryParseHex(hex, out Color parsed));
        Assert.Equal(default, parsed);
        Assert.Throws<FormatException>(() => Color.FromHex(hex!));
    }

    [Theory]
    [InlineData(-0.5f, 0f, -0.5f)]
    [InlineData(0.25f, 0.25f, 0.25f)]
    [InlineData(1.5f, 1f, 1.5f)]
    public void LerpClampsAndLerpUnclampedExtrapolates(float t, float clamped, float unclamped)
    {
        // From black to white each colour channel equals the factor used, so 1.5 gives 1 when
        // clamped and 1.5 when not.
        Assert.Equal(new Color(clamped, clamped, clamped), Color.Lerp(Color.Black, Color.White, t));
        Assert.Equal(new Color(unclamped, unclamped, unclamped), Color.LerpUnclamped(Color.Black, Color.White, t));
    }
}
