using System.Numerics;
using Vornix.Desktop.Tests.UI;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Thieves;
using Vornix.Thieves.Content;
using Vornix.UI;
using Color = Vornix.Engine.Color;
using Texture2D = Vornix.Engine.Rendering.Texture2D;

namespace Vornix.Desktop.Tests.Settings;

/// <summary>
/// With the colour-blind palette the path arrow's three states stay apart in the drawn pixels as seen with each of
/// the two common red-green deficiencies (simulated with the Machado, Oliveira and Fernandes matrices at full severity),
/// and apart in shape without any colour: how much of the path the band covers, and the silhouette of its end.
/// </summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class SafeArrowPaletteTests : IClassFixture<HiddenWindowFixture>
{
    private const int Size = 64;
    private const float MinimumDifference = 0.2f;

    /// <summary>How much more of the centre row one state's band must cover than the next (a dashed band covers 60 %, a dotted one 35 %).</summary>
    private const float MinimumCoverageStep = 0.15f;

    /// <summary>How many pixels two end silhouettes must differ in (a 64-pixel view is about 1.6 units across).</summary>
    private const int MinimumSilhouetteDifference = 40;

    private static readonly (bool CanReach, bool Right)[] States = [(true, true), (true, false), (false, false)];

    private static readonly float[,] Deuteranopia =
        { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } };

    private static readonly float[,] Protanopia =
        { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } };

    private readonly HiddenWindowFixture window;

    public SafeArrowPaletteTests(HiddenWindowFixture window) => this.window = window;

    [SkippableTheory]
    [InlineData("deuteranopia")]
    [InlineData("protanopia")]
    public void The_right_wrong_and_unreachable_arrows_differ_in_the_drawn_pixels(string deficiency)
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var matrix = deficiency == "deuteranopia" ? Deuteranopia : Protanopia;

        var right = Simulate(matrix, BandColour(Draw(canReach: true, rightTarget: true, AcrossView)));
        var wrong = Simulate(matrix, BandColour(Draw(canReach: true, rightTarget: false, AcrossView)));
        var unreachable = Simulate(matrix, BandColour(Draw(canReach: false, rightTarget: false, AcrossView)));

        AssertApart(right, wrong);
        AssertApart(right, unreachable);
        AssertApart(wrong, unreachable);
    }

    [SkippableFact]
    public void The_band_covers_less_of_the_path_from_the_right_to_the_wrong_to_the_unreachable_target()
    {
        Skip.If(window.Unavailable != null, window.Unavailable);

        var coverage = States.Select(state => RowCoverage(Draw(state.CanReach, state.Right, AcrossView))).ToArray();

        Assert.True(coverage[0] > 0.95f, $"the solid band covers only {coverage[0]:P0} of the row");
        Assert.True(coverage[0] - coverage[1] >= MinimumCoverageStep && coverage[1] - coverage[2] >= MinimumCoverageStep,
            $"coverage {string.Join(", ", coverage.Select(c => c.ToString("P0")))}");
        Assert.True(coverage[2] > 0f, "the unreachable target's band is not drawn at all");
    }

    [SkippableFact]
    public void The_arrow_s_end_has_a_different_silhouette_in_each_state()
    {
        Skip.If(window.Unavailable != null, window.Unavailable);

        var silhouettes = States.Select(state => Silhouette(Draw(state.CanReach, state.Right, EndingInView))).ToArray();

        for (int a = 0; a < silhouettes.Length; a++)
        {
            for (int b = a + 1; b < silhouettes.Length; b++)
            {
                int differing = silhouettes[a].Zip(silhouettes[b]).Count(pair => pair.First != pair.Second);
                Assert.True(differing >= MinimumSilhouetteDifference, $"states {States[a]} and {States[b]} differ in only {differing} pixels");
            }
        }
    }

    /// <summary>A path straight across the view, beyond both edges.</summary>
    private static readonly List<Vector3> AcrossView = [new(-3f, 0f, 0f), new(3f, 0f, 0f)];

    /// <summary>A path from beyond the view's edge to its centre, where the end marker stands.</summary>
    private static readonly List<Vector3> EndingInView = [new(-3f, 0f, 0f), Vector3.Zero];

    private Texture2D Draw(bool canReach, bool rightTarget, List<Vector3> path)
    {
        var host = new HeadlessHost();
        var target = new RenderTexture(Size, Size);
        var camera = new Entity("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { RenderTarget = target, ClearColor = Color.White });
        camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
        camera.Transform.Rotation = QuaternionEx.Euler(90f, 0f, 0f);
        var sun = new Entity("Sun");
        sun.AddComponent(new Light());
        sun.Transform.Rotation = QuaternionEx.Euler(90f, 0f, 0f);
        ItemTemplates.NavigationArrow.Instantiate();
        host.Step();
        SafeArrowPalette.ApplyTo(NavigationArrowBehavior.Instance, safe: true);
        NavigationArrowBehavior.RefreshArrow([.. path], canReach, rightTarget);
        host.Step();
        return window.DrawCameraTarget(target);
    }

    private static bool Drawn(Color c) => MathF.Max(MathF.Max(1f - c.R, 1f - c.G), 1f - c.B) >= MinimumDifference;

    /// <summary>The middle pixel of the longest drawn run along the centre row: inside the band whatever its pattern.</summary>
    private static Color BandColour(Texture2D image)
    {
        int bestStart = 0, bestLength = 0, start = 0;
        for (int x = 0; x <= Size; x++)
        {
            if (x < Size && Drawn(image.GetPixel(x, Size / 2))) continue;
            if (x - start > bestLength) (bestStart, bestLength) = (start, x - start);
            start = x + 1;
        }
        Assert.True(bestLength > 0, "the band is not drawn across the centre row");
        return image.GetPixel(bestStart + bestLength / 2, Size / 2);
    }

    private static float RowCoverage(Texture2D image) =>
        Enumerable.Range(0, Size).Count(x => Drawn(image.GetPixel(x, Size / 2))) / (float)Size;

    private static bool[] Silhouette(Texture2D image) =>
        Enumerable.Range(0, Size * Size).Select(i => Drawn(image.GetPixel(i % Size, i / Size))).ToArray();

    private static Color Simulate(float[,] m, Color c) => new(
        Math.Clamp(m[0, 0] * c.R + m[0, 1] * c.G + m[0, 2] * c.B, 0f, 1f),
        Math.Clamp(m[1, 0] * c.R + m[1, 1] * c.G + m[1, 2] * c.B, 0f, 1f),
        Math.Clamp(m[2, 0] * c.R + m[2, 1] * c.G + m[2, 2] * c.B, 0f, 1f));

    private static void AssertApart(Color a, Color b)
    {
        float difference = MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Abs(a.B - b.B));
        Assert.True(difference >= MinimumDifference, $"{a} and {b} differ by only {difference}");
    }
}
