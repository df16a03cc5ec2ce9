using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>Turns icons and marks so that the main camera reads them: their forward is the opposite of the camera's.</summary>
public static class CameraFacing
{
    public static void Face(Transform transform)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        transform.Rotation = QuaternionEx.LookRotation(-camera.Transform.Forward, camera.Transform.Up);
    }
}
