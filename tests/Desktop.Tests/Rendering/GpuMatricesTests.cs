/*
 * Compares the matrices that GpuMatrices builds for the GPU with the engine's own camera. Each
 * test places a camera through MakeCamera, multiplies view by projection and transforms points by
 * hand, including the division by W that the GPU would do. The results are checked as pixel
 * positions, as depths and as the winding of a triangle. Together they pin down the conventions
 * the renderer depends on, so a sign changed in either matrix should show up here.
 */
using System.Numerics;
using Vornix.Desktop.Rendering;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Tests.Rendering;

[Collection(EngineRuntimeCollection.Name)]
public sealed class GpuMatricesTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the host exists before MakeCamera builds an
    /// entity.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The flag chooses an orthographic camera; the vectors are its position and the point it looks
    /// at. The off-axis poses reveal swapped or negated axes that a camera looking straight along z
    /// could hide.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> Cameras => new()
    {
        { false, new Vector3(0f, 0f, -5f), Vector3.Zero },
        { false, new Vector3(-1.3f, 2.4f, -4.5f), new Vector3(0.2f, 0.3f, 0.8f) },
        { false, new Vector3(3f, 6f, 2f), new Vector3(-1f, 0f, 1.5f) },
        { true, new Vector3(2f, 8f, -3f), new Vector3(0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cameras), DisableDiscoveryEnumeration = true)]
    public void The_GPU_view_and_projection_put_a_point_on_the_pixel_the_engine_names(bool orthographic, Vector3 position, Vector3 target)
    {
        var camera = MakeCamera(orthographic, position, target);
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second.
        var gpu = GpuMatrices.View(camera) * GpuMatrices.Projection(camera);
        Vector3[] points = [target, new(1f, 0.5f, 2f), new(-2f, 1f, 3f), new(0.3f, -0.4f, 0.1f)];
        foreach (var point in points)
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), gpu);
            // Normalised coordinates run from -1 to 1 with y up, while pixel rows count downwards,
            // hence the 1 - y. The centre (0, 0) lands on (270, 480) in the 540x960 view.
            var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * camera.PixelWidth, (1f - clip.Y / clip.W) * 0.5f * camera.PixelHeight);
            var expected = camera.WorldToScreenPoint(point);
            Assert.Equal(expected.X, pixel.X, 0.01f);
            Assert.Equal(expected.Y, pixel.Y, 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Cameras), DisableDiscoveryEnumeration = true)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(bool orthographic, Vector3 position, Vector3 target)
    {
        var camera = MakeCamera(orthographic, position, target);
        var gpu = GpuMatrices.View(camera) * GpuMatrices.Projection(camera);
        var forward = camera.Transform.Forward;
        // Measures along the camera's forward axis, so the distance is the view depth that the
        // clip planes are given in.
        float Depth(float distance)
        {
            var clip = Vector4.Transform(new Vector4(position + forward * distance, 1f), gpu);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(camera.NearClipPlane), 0.001f);
        Assert.Equal(1f, Depth(camera.FarClipPlane), 0.01f);
        // Checks order only, because perspective depth is not linear in distance: 10 units away
        // must not come out nearer than 5.
        Assert.InRange(Depth(10f), Depth(5f), 1f);
    }

    [Fact]
    public void A_face_that_winds_clockwise_for_the_engine_winds_anticlockwise_on_the_GPU()
    {
        // The mirror flips the winding, which is why the renderer culls what OpenGL calls front faces.
        var camera = MakeCamera(false, new Vector3(0f, 0f, -5f), Vector3.Zero);
        var gpu = GpuMatrices.View(camera) * GpuMatrices.Projection(camera);
        Vector2 Ndc(Vector3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), gpu);
            return new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
        // The quad's first triangle: its normal Cross(b - a, c - a) faces the camera (-z).
        var quad = Mesh.Quad;
        var v = quad.Vertices;
        var t = quad.Triangles;
        // A precondition: the test says nothing about winding unless the chosen triangle really
        // faces the camera.
        Assert.True(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]).Z < 0f);
        var a = Ndc(v[t[0]]);
        var b = Ndc(v[t[1]]);
        var c = Ndc(v[t[2]]);
        // Twice the signed area with y up. The points (0, 0), (1, 0), (0, 1) give +1 and run
        // anticlockwise; the quad must give a negative value, so it runs clockwise and is a back
        // face under OpenGL's default.
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea < 0f, "OpenGL counts anticlockwise (positive area) as front");
    }

    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 target)
    {
        var entity = new Entity("Camera");
        entity.Transform.Position = position;
        // LookAt needs the final position, since the direction to the target is measured from
        // there.
        entity.Transform.LookAt(target);
        var camera = entity.AddComponent(new Camera { Orthographic = orthographic, FieldOfView = 42f, OrthographicSize = 4f });
        // Fixes the pixel size that both the aspect ratio and the expected pixels depend on.
        camera.PixelWidth = 540;
        camera.PixelHeight = 960;
        return camera;
    }
}
