/*
 * Checks how a Gradient turns a time into a colour from two independent key lists, one for colour
 * and one for alpha. RedToBlue supplies a gradient whose lists cover different ranges, so a mix-up
 * between them shows in the results; the remaining tests cover key order, empty lists and keys
 * that share a time.
 */
using Vornix.Engine.Animation;

namespace Vornix.Engine.Tests.Animation;

public class GradientTests
{
    // Keys given out of order, and not at 0 and 1, so that sorting and clamping both show.
    private static Gradient RedToBlue() => new(
        [new GradientColorKey(Color.Blue, 0.8f), new GradientColorKey(Color.Red.WithAlpha(0f), 0.2f)],
        [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);

    /// <summary>
    /// Colour runs between 0.2 and 0.8, alpha between 0 and 1. At 0.65 the colour is (0.65 - 0.2) /
    /// 0.6 = 0.75 of the way to blue, while alpha is 0.35. At 0.2 alpha is 0.8, so the zero alpha
    /// inside the red colour key is ignored. At 0.9 the colour already holds but alpha still falls.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f, 0.8f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.65f, 0.25f, 0.75f, 0.35f)]
    [InlineData(0.8f, 0f, 1f, 0.2f)]
    [InlineData(0.9f, 0f, 1f, 0.1f)]
    [InlineData(3f, 0f, 1f, 0f)]
    public void ColourAndAlphaBlendLinearlyAndHoldBeyondTheEndKeys(float time, float red, float blue, float alpha)
    {
        Color color = RedToBlue().Evaluate(time);

        Assert.Equal(red, color.R, 1e-5f);
        Assert.Equal(0f, color.G, 1e-5f);
        Assert.Equal(blue, color.B, 1e-5f);
        Assert.Equal(alpha, color.A, 1e-5f);
    }

    [Fact]
    public void KeysAreReportedInTimeOrder()
    {
        Gradient gradient = RedToBlue();

        Assert.Equal(new[] { 0.2f, 0.8f }, gradient.ColorKeys.Select(k => k.Time));
        Assert.Equal(new[] { 0f, 1f }, gradient.AlphaKeys.Select(k => k.Time));
    }

    [Fact]
    public void MissingKeysMeanWhiteAndOpaque()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
        Assert.Equal(Color.Red, new Gradient([new GradientColorKey(Color.Red, 0f)], []).Evaluate(0.5f));
        // A single key holds on both sides, so time 0 gives the alpha of the key at 0.5.
        Assert.Equal(Color.White.WithAlpha(0.3f), new Gradient([], [new GradientAlphaKey(0.3f, 0.5f)]).Evaluate(0f));
    }

    [Fact]
    public void KeysAtTheSameTimeMakeAHardEdge()
    {
        var gradient = new Gradient(
            [
                new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.Red, 0.5f),
                new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Green, 1f),
            ],
            []);

        // At the shared time the key given first wins, and just past it the second takes over.
        // Sorting must therefore keep the given order of equal times, or red would never be
        // reached.
        Assert.Equal(Color.Red, gradient.Evaluate(0.5f));
        Assert.Equal(Color.Green, gradient.Evaluate(0.5001f));
    }
}
