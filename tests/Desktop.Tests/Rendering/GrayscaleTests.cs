/*
 * Draws small scenes in a hidden window and compares single pixels with colours worked out on the
 * CPU. Each test builds its entities, sets the global amount, steps the host and only then draws,
 * so that the frame shows the current scene. AssertGreyedBy computes the expected mix and hands it
 * to AssertNear, which allows for rounding. The global amount is static state, so each test sets
 * it itself before drawing. Without a window the tests are skipped.
 */
using System.Numerics;
using Vornix.Desktop.Hosting;
using Vornix.Desktop.Tests.UI;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Color = Vornix.Engine.Color;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.Desktop.Tests.Rendering;

/// <summary>The global "_GrayscaleAmount" greys the 3D view by its amount and leaves the UI in colour.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class GrayscaleTests : IClassFixture<HiddenWindowFixture>
{
    private const int Size = 64;
    private readonly HeadlessHost host = new();
    private readonly HiddenWindowFixture window;

    public GrayscaleTests(HiddenWindowFixture window)
    {
        this.window = window;
        // Matches the UI surface to the size drawn below, so the middle of the surface is the
        // middle pixel of the image.
        UISurface.Size = new Vector2(Size);
    }

    [SkippableTheory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_3d_view_loses_that_much_colour_and_the_ui_keeps_it(float amount)
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var target = new RenderTexture(Size, Size);
        var cameraEntity = new Entity("Camera") { Tag = Camera.MainCameraTag };
        // The red background and the blue cube give two known colours in one picture, and show
        // that the greying reaches cleared pixels as well as meshes.
        cameraEntity.AddComponent(new Camera { RenderTarget = target, ClearColor = new Color(1f, 0f, 0f) });
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -3f);
        var cube = new Entity("Cube");
        cube.AddComponent(new MeshFilter { Mesh = Mesh.Cube });
        cube.AddComponent(new MeshRenderer { Material = new Material(ShaderKind.Unlit) { Color = new Color(0f, 0f, 1f) } });
        var canvas = UIEntity.Create("Canvas");
        canvas.AddComponent<Canvas>();
        UIEntity.Create("Red", canvas.Transform).AddComponent(new Image { Color = new Color(1f, 0f, 0f) });
        Shader.SetGlobalFloat("_GrayscaleAmount", amount);
        host.Step();

        // The camera's target and the UI are drawn into separate images, so the UI's pixel cannot
        // be mistaken for the view behind it.
        var view3D = window.DrawCameraTarget(target);
        var ui = window.DrawUI(Size, Size, new ViewportLayout(0, 0, Size, Size));

        // The corner shows the clear colour and the centre shows the cube, which stands at the
        // origin on the camera's axis.
        AssertGreyedBy(amount, new Color(1f, 0f, 0f), view3D.GetPixel(2, 2));
        AssertGreyedBy(amount, new Color(0f, 0f, 1f), view3D.GetPixel(Size / 2, Size / 2));
        AssertNear(new Color(1f, 0f, 0f), ui.GetPixel(Size / 2, Size / 2));
    }

    /// <summary>
    /// A held card greys the view except the possible picks: a mesh flagged "_Interactable" keeps the colour it has
    /// in the ungreyed view beside an unflagged one that greys, whether both are drawn lit (many at once) or unlit.
    /// </summary>
    [SkippableTheory]
    [InlineData(ShaderKind.Lit)]
    [InlineData(ShaderKind.Unlit)]
    public void A_mesh_flagged_interactable_keeps_its_colour_beside_one_that_greys(ShaderKind kind)
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var target = new RenderTexture(Size, Size);
        var cameraEntity = new Entity("Camera") { Tag = Camera.MainCameraTag };
        cameraEntity.AddComponent(new Camera { RenderTarget = target, ClearColor = new Color(0f, 0f, 0f) });
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -4f);
        var pick = AddCube(kind, -0.8f, new Color(1f, 0.2f, 0.1f));
        // The flag belongs to the material, and AddCube gives every cube a material of its own, so
        // the other cube stays unflagged.
        pick.Material!.SetInt("_Interactable", 1);
        AddCube(kind, 0.8f, new Color(1f, 0.2f, 0.1f));
        // The cubes stand at x = -0.8 and 0.8, so they are sampled a quarter and three quarters of
        // the way across the middle row.
        var (pickAt, plainAt) = ((Size / 4, Size / 2), (Size * 3 / 4, Size / 2));

        // The ungreyed picture is the reference. A lit cube's colour depends on its shading, so it
        // is measured rather than taken from the material.
        Shader.SetGlobalFloat("_GrayscaleAmount", 0f);
        host.Step();
        var coloured = window.DrawCameraTarget(target);
        Shader.SetGlobalFloat("_GrayscaleAmount", 1f);
        host.Step();
        var greyed = window.DrawCameraTarget(target);

        var pickColour = coloured.GetPixel(pickAt.Item1, pickAt.Item2);
        var plainColour = coloured.GetPixel(plainAt.Item1, plainAt.Item2);
        // Guards against an empty pass: a cube that was already grey or missing would look the
        // same in both pictures.
        Assert.True(pickColour.R > pickColour.B + 0.1f, $"the cube shows no colour to keep: {pickColour}");
        AssertNear(pickColour, greyed.GetPixel(pickAt.Item1, pickAt.Item2));
        AssertGreyedBy(1f, plainColour, greyed.GetPixel(plainAt.Item1, plainAt.Item2));
    }

    /// <summary>A cube beside the camera's axis, <paramref name="x"/> to the right, facing it.</summary>
    private static MeshRenderer AddCube(ShaderKind kind, float x, Color colour)
    {
        var cube = new Entity("Cube");
        cube.Transform.Position = new Vector3(x, 0f, 0f);
        cube.Transform.LocalScale = new Vector3(0.9f);
        cube.AddComponent(new MeshFilter { Mesh = Mesh.Cube });
        return cube.AddComponent(new MeshRenderer { Material = new Material(kind) { Color = colour } });
    }

    /// <summary>
    /// Mixes the colour towards its luma by the given amount. Pure red has a luma of 0.299, so at
    /// 0.5 it becomes about (0.65, 0.15, 0.15); at 0 the colour is unchanged.
    /// </summary>
    private static void AssertGreyedBy(float amount, Color colour, Color actual)
    {
        float luma = 0.299f * colour.R + 0.587f * colour.G + 0.114f * colour.B;
        var grey = new Color(luma, luma, luma);
        AssertNear(Color.LerpUnclamped(colour, grey, amount), actual);
    }

    private static void AssertNear(Color expected, Color actual)
    {
        // The worst channel decides, so an error in one cannot be averaged away. The tolerance of
        // 0.04 is about 10 steps of an 8-bit channel.
        float error = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Abs(expected.B - actual.B));
        Assert.True(error <= 0.04f, $"expected {expected}, got {actual}");
    }
}
