using System.Numerics;
using Vornix.Engine.Platform;

namespace Vornix.Engine.Rendering;

/// <summary>
/// A view of the world from its entity, looking along the entity's forward (+z) axis with its up (+y) up;
/// world +x is to the right on screen when the camera looks along +z. Screen points are pixels from the
/// top-left corner of the image, y down. The image is the screen unless a size is set or a
/// <see cref="RenderTarget"/> is given, whose size then counts.
/// <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/> follow System.Numerics' row-vector convention:
/// clip = world × View × Projection; clip space is left-handed with x right, y up and depth 0 (near) to 1 (far).
/// </summary>
[StaticUnload]
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabledCameras = new();
    private int? pixelWidth;
    private int? pixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera", else the only enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in enabledCameras)
            {
                if (camera.Entity.Tag == MainCameraTag) return camera;
            }
            return enabledCameras.Count == 1 ? enabledCameras[0] : null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled, for the host.</summary>
    public static IReadOnlyList<Camera> AllCameras => enabledCameras;

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? RenderTarget { get; set; }

    public int PixelWidth
    {
        get => RenderTarget?.Width ?? pixelWidth ?? Math.Max(1, Screen.Width);
        set => pixelWidth = Math.Max(1, value);
    }

    public int PixelHeight
    {
        get => RenderTarget?.Height ?? pixelHeight ?? Math.Max(1, Screen.Height);
        set => pixelHeight = Math.Max(1, value);
    }

    /// <summary>Width over height of the image.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space: x right, y up, z forward (the depth in front of the camera).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2f * OrthographicSize * Aspect, 2f * OrthographicSize, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Mathf.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>The pixel a world point is drawn at (x right, y down from the top-left), with z its depth in world units in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = clip.W == 0f ? float.Epsilon : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * PixelWidth, (1f - clip.Y / w) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>The ray from the near plane through a pixel (x right, y down from the top-left) into the world.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        float x = pixel.X / PixelWidth * 2f - 1f;
        float y = 1f - pixel.Y / PixelHeight * 2f;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var offset = new Vector3(x * OrthographicSize * Aspect, y * OrthographicSize, NearClipPlane);
            return new Ray(position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        float tanHalf = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        var direction = Vector3.Transform(new Vector3(x * tanHalf * Aspect, y * tanHalf, 1f), rotation);
        return new Ray(position + direction * NearClipPlane, direction);
    }

    protected override void OnEnable() => enabledCameras.Add(this);

    protected override void OnDisable() => enabledCameras.Remove(this);

    public static void UnloadStatic() => enabledCameras.Clear();
}
