/*
 * Checks how a camera converts between world space and screen pixels, in perspective and
 * orthographic mode, and which camera Camera.Main picks. Tests take a camera from Make, set its
 * size, pose or target, and compare the results with the reverse conversion or with numbers worked
 * out by hand. A HeadlessHost is built before a test creates its entities, and the Camera.Main
 * test relies on seeing only the cameras it made itself.
 */
using System.Numerics;
using Vornix.Engine.Rendering;

namespace Vornix.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly HeadlessHost host = new();

    private static Camera Make(string name = "camera", string tag = Entity.Untagged) =>
        new Entity(name) { Tag = tag }.AddComponent<Camera>();

    [Theory]
    [InlineData(1080, 1920, false, 540f, 960f)]
    [InlineData(1080, 1920, false, 0f, 0f)]
    [InlineData(1080, 1920, false, 1080f, 1920f)]
    [InlineData(1920, 1080, false, 100f, 1000f)]
    [InlineData(800, 800, false, 799f, 1f)]
    [InlineData(1080, 1920, true, 200f, 1500f)]
    [InlineData(1920, 1080, true, 1900f, 20f)]
    public void Screen_point_to_ray_is_the_inverse_of_world_to_screen_point(int width, int height, bool orthographic, float x, float y)
    {
        var camera = Make();
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(0f, 25f, 0f);
        camera.Transform.EulerAngles = new Vector3(70f, 0f, 0f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // The ray starts on the near plane and slants away from the view axis towards the screen's
        // edges, so a distance along it counts as depth only in proportion to this cosine. With a
        // cosine of 0.8, 10 units along the ray lie 8 units beyond the near plane; an orthographic
        // ray has a cosine of 1.
        var depthAlongView = Vector3.Dot(ray.Direction, camera.Transform.Forward);

        foreach (float distance in new[] { 1f, 10f, 60f })
        {
            var world = ray.GetPoint(distance);
            var screen = camera.WorldToScreenPoint(world);
            Assert.Equal(x, screen.X, 2);
            Assert.Equal(y, screen.Y, 2);
            Assert.Equal(camera.NearClipPlane + distance * depthAlongView, screen.Z, 3);
        }
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_plus_x_is_drawn_to_the_right_and_plus_y_upwards_when_looking_along_plus_z(bool orthographic)
    {
        var camera = Make();
        camera.Orthographic = orthographic;
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        // Half of 1080 by 1920, the size a camera has here without being given one. Screen y grows
        // downwards, hence the smaller Y expected for the higher point.
        Assert.Equal(new Vector2(540f, 960f), new Vector2(centre.X, centre.Y));
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X > centre.X);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f)).Y < centre.Y);
        Assert.Equal(5f, centre.Z, 4);
    }

    [Fact]
    public void The_projection_maps_the_near_plane_to_depth_zero_and_the_far_plane_to_one()
    {
        var camera = Make();
        camera.Transform.Position = new Vector3(3f, 2f, 1f);
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;

        float Depth(float distance)
        {
            // Vector4.Transform treats the vector as a row, so the view matrix has to stand left
            // of the projection in the product.
            var clip = Vector4.Transform(new Vector4(camera.Transform.Position + camera.Transform.Forward * distance, 1f), viewProjection);
            return clip.Z / clip.W;
        }

        Assert.Equal(0f, Depth(camera.NearClipPlane), 4);
        Assert.Equal(1f, Depth(camera.FarClipPlane), 4);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so_or_else_the_only_one()
    {
        var only = Make("only");
        Assert.Same(only, Camera.Main);

        // With two untagged cameras neither is the only one, so the fallback gives null instead of
        // guessing.
        var other = Make("other");
        Assert.Null(Camera.Main);

        var tagged = Make("tagged", Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        // Rules out one camera by its component and one by its entity, leaving a single candidate
        // for the fallback.
        tagged.Enabled = false;
        other.Entity.SetActive(false);
        Assert.Same(only, Camera.Main);
    }

    [Fact]
    public void A_render_target_decides_the_pixel_size_and_aspect()
    {
        var camera = Make();
        camera.RenderTarget = new RenderTexture(512, 256);

        Assert.Equal((512, 256), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(2f, camera.Aspect);
        Assert.Equal(new Vector3(256f, 128f, 5f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)));
    }
}
