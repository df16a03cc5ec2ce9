using System.Numerics;
using Vornix.Desktop.Tests.UI;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Thieves;
using Vornix.Thieves.Content;
using Vornix.UI;
using Color = Vornix.Engine.Color;

namespace Vornix.Desktop.Tests.Settings;

/// <summary>
/// With the colour-blind palette the path arrow's three states stay apart in the drawn pixels as seen with each of
/// the two common red-green deficiencies (simulated with the Machado, Oliveira and Fernandes matrices at full severity).
/// </summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class SafeArrowPaletteTests : IClassFixture<HiddenWindowFixture>
{
    private const int Size = 64;
    private const float MinimumDifference = 0.2f;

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

        var right = Simulate(matrix, Draw(canReach: true, rightTarget: true));
        var wrong = Simulate(matrix, Draw(canReach: true, rightTarget: false));
        var unreachable = Simulate(matrix, Draw(canReach: false, rightTarget: false));

        AssertApart(right, wrong);
        AssertApart(right, unreachable);
        AssertApart(wrong, unreachable);
    }

    private Color Draw(bool canReach, bool rightTarget)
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
        NavigationArrowBehavior.RefreshArrow([new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f)], canReach, rightTarget);
        host.Step();
        var drawn = window.DrawCameraTarget(target).GetPixel(Size / 2, Size / 2);
        AssertApart(Color.White, drawn);
        return drawn;
    }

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
