/*
 * Checks that the helpers for cameras, lights, materials and floors build components with the
 * expected values, by calling each helper and reading its result back. The constructor makes a new
 * HeadlessHost, and xUnit constructs the class anew for each case, so that host must exist before
 * a helper adds entities to the static runtime. Directions are compared through AssertNear, while
 * plain settings are compared exactly.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Framework.Tests.Content;

/// <summary>The kit's camera, lights, materials and floor carry the values their documentation gives.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ContentKitTests
{
    public ContentKitTests() => _ = new HeadlessHost();

    [Fact]
    public void The_main_camera_stands_where_it_is_put_and_looks_at_its_target_with_the_default_lens_and_background()
    {
        var position = new Vector3(1f, 4f, -6f);
        var target = new Vector3(-2f, 0.5f, 1f);
        var camera = Cameras.AddMain(position, target);

        Assert.Same(camera, Camera.Main);
        Assert.Equal(position, camera.Transform.Position);
        AssertNear(Vector3.Normalize(target - position), camera.Transform.Forward);
        // The forward check leaves roll free, so a camera turned over about its view axis would
        // pass it; the sign of Up.Y rules that out.
        Assert.True(camera.Transform.Up.Y > 0f, "the camera is upside down");
        Assert.Equal((Cameras.DefaultFieldOfView, Cameras.DefaultBackground), (camera.FieldOfView, camera.ClearColor));
        // The line above compares with the constant itself and would pass whatever it held, so the
        // number is pinned here.
        Assert.Equal(50f, Cameras.DefaultFieldOfView);
    }

    [Fact]
    public void A_camera_takes_the_lens_and_background_it_is_given()
    {
        var camera = Cameras.AddMain(Vector3.Zero, Vector3.UnitZ, fieldOfView: 42f, background: Color.Black);
        Assert.Equal((42f, Color.Black), (camera.FieldOfView, camera.ClearColor));
    }

    [Theory]
    [InlineData(40f, 75f, true, null)]
    [InlineData(60f, 30f, false, 0.5f)]
    public void The_sun_shines_along_its_angles_over_an_ambient_fill(float pitch, float yaw, bool shadows, float? ambient)
    {
        var euler = new Vector3(pitch, yaw, 0f);
        // A null row leaves the argument out, so the helper's own default is what gets tested.
        var sun = ambient is float given ? Lights.AddSunAndAmbient(euler, shadows, given) : Lights.AddSunAndAmbient(euler, shadows);

        AssertNear(Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(euler)), sun.Transform.Forward);
        Assert.True(sun.Transform.Forward.Y < 0f, "the sun shines upwards");
        Assert.Equal((LightKind.Directional, Lights.SunIntensity, Lights.SunColor, shadows), (sun.Kind, sun.Intensity, sun.Color, sun.Shadows));
        var fill = Runtime.FindRoot("Ambient")!.GetComponent<Light>()!;
        Assert.Equal((LightKind.Ambient, ambient ?? Lights.DefaultAmbient, Lights.AmbientColor), (fill.Kind, fill.Intensity, fill.Color));
        Assert.Equal(0.3f, Lights.DefaultAmbient);
    }

    [Theory]
    [InlineData(true, ShaderKind.Lit)]
    [InlineData(false, ShaderKind.Unlit)]
    public void A_coloured_material_is_new_each_time_in_its_shader(bool lit, ShaderKind kind)
    {
        var colour = new Color(0.2f, 0.4f, 0.6f);
        Func<Color, Material> make = lit ? Materials.Lit : Materials.Unlit;
        var material = make(colour);
        Assert.Equal((kind, colour), (material.ShaderKind, material.Color));
        // Two calls with the same colour must not share an object, or changing one material would
        // recolour the other's users.
        Assert.NotSame(material, make(colour));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.4f)]
    public void The_floor_is_ten_units_wide_per_size_and_casts_no_shadow(float size)
    {
        var floor = Shapes.AddFloor(size);
        var renderer = floor.GetComponent<MeshRenderer>()!;
        // Mesh bounds are in the mesh's own space, so they are multiplied by the world scale to
        // give the width in the scene.
        var width = floor.GetComponent<MeshFilter>()!.Mesh!.Bounds.Size * floor.Transform.LossyScale;

        Assert.Equal(Shapes.FloorWidthPerSize * size, width.X, 4);
        Assert.Equal(Shapes.FloorWidthPerSize * size, width.Z, 4);
        Assert.Equal(Vector3.Zero, floor.Transform.Position);
        Assert.False(renderer.CastShadows);
        Assert.Equal((ShaderKind.Lit, Shapes.DefaultFloorColor), (renderer.SharedMaterial!.ShaderKind, renderer.SharedMaterial.Color));
    }

    /// <summary>
    /// Compares by distance because directions that went through a rotation carry rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
