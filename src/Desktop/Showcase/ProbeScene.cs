using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// A small bright cube at a known world point before a black background, seen by a camera turned off every
/// axis, so that any slip between what is drawn and the engine's projection shows as an offset.
/// </summary>
internal static class ProbeScene
{
    public const string Name = "probe";
    public const float MarkerSize = 0.12f;
    public static readonly Vector3 MarkerPosition = new(0.9f, 0.45f, 1.6f);
    public static readonly Vector3 CameraPosition = new(-1.3f, 2.4f, -4.5f);
    public static readonly Vector3 CameraTarget = new(0.2f, 0.3f, 0.8f);
    public const float FieldOfView = 42f;

    public static void Build()
    {
        Cameras.AddMain(CameraPosition, CameraTarget, FieldOfView, Color.Black);
        Shapes.Add("Marker", Mesh.Cube, Materials.Unlit(Color.White), MarkerPosition, new Vector3(MarkerSize));
    }
}
