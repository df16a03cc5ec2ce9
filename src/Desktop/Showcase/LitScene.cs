using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>Every primitive, lit by a low sun from the left that throws their shadows across the floor.</summary>
internal static class LitScene
{
    public static readonly Vector3 CameraPosition = new(0f, 5.5f, -7.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0.4f, 0.6f);

    /// <summary>The sun shines mostly towards +x and down, so shadows fall to the right of their shapes.</summary>
    public static readonly Vector3 SunEuler = new(40f, 75f, 0f);

    public static readonly Vector3 CubePosition = new(-1.6f, 0.5f, -0.4f);

    public static void Build()
    {
        Cameras.AddMain(CameraPosition, CameraTarget);
        Lights.AddSunAndAmbient(SunEuler, shadows: true);
        Shapes.AddFloor();
        Shapes.Add("Cube", Mesh.Cube, Materials.Lit(new Color(0.85f, 0.25f, 0.2f)), CubePosition);
        Shapes.Add("Sphere", Mesh.Sphere, Materials.Lit(new Color(0.25f, 0.55f, 0.9f)), new Vector3(0.3f, 0.5f, 1.4f));
        Shapes.Add("Cylinder", Mesh.Cylinder, Materials.Lit(new Color(0.3f, 0.75f, 0.35f)), new Vector3(1.5f, 0.6f, -0.6f),
            new Vector3(0.7f, 0.6f, 0.7f));
        Shapes.Add("Capsule", Mesh.Capsule, Materials.Lit(new Color(0.95f, 0.75f, 0.2f)), new Vector3(-0.2f, 1f, -1.8f),
            new Vector3(0.6f, 1f, 0.6f));
        Shapes.Add("Cone", Mesh.Cone, Materials.Lit(new Color(0.7f, 0.4f, 0.85f)), new Vector3(-1.8f, 0.5f, 1.8f));
        Shapes.Add("Unlit Marker", Mesh.Cube, Materials.Unlit(new Color(1f, 1f, 1f)), new Vector3(2.3f, 0.15f, 1.9f),
            new Vector3(0.3f));
    }
}
