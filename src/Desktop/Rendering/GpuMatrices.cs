using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed space meets OpenGL's right-handed one. World coordinates stay
/// as the engine has them; the view handed to the GPU is the engine's view followed by the mirror z → −z, and
/// the projection is an OpenGL one (depth −1..1) that gives the same x, y and w as the engine's projection, so
/// a point lands on exactly the pixel that <see cref="Camera.WorldToScreenPoint"/> names. All matrices here use
/// System.Numerics' row-vector convention; <see cref="ForRaylib"/> turns one into raylib's column-vector form.
/// </summary>
internal static class GpuMatrices
{
    /// <summary>Flips z: the engine's forward becomes OpenGL's −z.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Camera camera) => camera.ViewMatrix * Mirror;

    public static Matrix4x4 Projection(Camera camera) => camera.Orthographic
        ? Orthographic(2f * camera.OrthographicSize * camera.Aspect, 2f * camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane)
        : Perspective(camera.FieldOfView * Mathf.Deg2Rad, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);

    /// <summary>A view from <paramref name="position"/> along <paramref name="rotation"/>'s forward, mirrored like a camera's.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * Mirror;

    /// <summary>Right-handed perspective looking along −z with OpenGL's depth range: near → −1, far → +1.</summary>
    public static Matrix4x4 Perspective(float verticalFov, float aspect, float near, float far)
    {
        float y = 1f / MathF.Tan(verticalFov * 0.5f);
        float x = y / aspect;
        return new Matrix4x4(
            x, 0f, 0f, 0f,
            0f, y, 0f, 0f,
            0f, 0f, -(far + near) / (far - near), -1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>Right-handed orthographic box looking along −z with OpenGL's depth range.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0f, 0f, 0f,
        0f, 2f / height, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>Raylib-cs hands System.Numerics matrices to raylib as they are, and raylib multiplies column vectors.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
