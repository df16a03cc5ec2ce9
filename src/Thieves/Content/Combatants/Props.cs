using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The small things figures carry and wear, each built from a few primitives on a joint or the head.</summary>
internal static class Props
{
    public static readonly Color Metal = new(0.62f, 0.65f, 0.70f);
    public static readonly Color Dynamite = new(0.86f, 0.16f, 0.14f);
    public static readonly Color Fuse = new(0.95f, 0.92f, 0.80f);
    public static readonly Color Canvas = new(0.45f, 0.33f, 0.22f);
    private static readonly Color Eye = new(1f, 1f, 1f);

    /// <summary>Where a hand holds things, in its arm joint's space: the end of the arm, a little in front.</summary>
    public static readonly Vector3 Hand = new(0f, -Figure.ArmLength, 0.03f);

    /// <summary>A dark band over the eyes, with two white eyes in front so the face still reads.</summary>
    public static void AddMaskBand(Entity head)
    {
        var band = Shapes.Add("Mask", Mesh.Cylinder, Materials.Lit(GamePalette.ThiefMask), new Vector3(0f, 0.1f, 0f), new Vector3(1.05f, 0.1f, 1.05f), head.Transform);
        foreach (float x in new[] { -0.16f, 0.16f })
        {
            Shapes.Add("Eye", Mesh.Sphere, Materials.Unlit(Eye), new Vector3(x, 0f, 0.5f), new Vector3(0.12f, 0.9f, 0.12f), band.Transform);
        }
    }

    /// <summary>A pistol along the arm: it points down at rest and forward when the arm is raised to aim.</summary>
    public static void AddPistol(Transform arm)
    {
        var pistol = Shapes.Add("Pistol", Mesh.Cube, Materials.Lit(GamePalette.Gun), Hand + new Vector3(0f, -0.12f, 0f), new Vector3(0.1f, 0.34f, 0.12f), arm);
        Shapes.Add("Grip", Mesh.Cube, Materials.Lit(GamePalette.Gun), new Vector3(0f, 0.3f, -0.9f), new Vector3(0.9f, 0.35f, 1.2f), pistol.Transform);
    }

    /// <summary>A red stick with a pale fuse, held upright in the hand.</summary>
    public static Entity AddDynamite(Transform arm)
    {
        var stick = Shapes.Add("Dynamite", Mesh.Cylinder, Materials.Lit(Dynamite), Hand + new Vector3(0f, 0f, 0.05f), new Vector3(0.1f, 0.15f, 0.1f), arm);
        stick.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add("Fuse", Mesh.Cylinder, Materials.Unlit(Fuse), new Vector3(0f, 1.3f, 0f), new Vector3(0.15f, 0.4f, 0.15f), stick.Transform);
        return stick;
    }

    /// <summary>Three sticks strapped on the back: the Demolisher's outline from behind and the side.</summary>
    public static void AddDynamiteBundle(Transform model)
    {
        foreach (float x in new[] { -0.11f, 0f, 0.11f })
        {
            Shapes.Add("Bundle", Mesh.Cylinder, Materials.Lit(Dynamite), new Vector3(x, Figure.TorsoPosition.Y + 0.05f, -0.29f), new Vector3(0.1f, 0.2f, 0.1f), model);
        }
        Shapes.Add("Strap", Mesh.Cube, Materials.Lit(GamePalette.ThiefMask), new Vector3(0f, Figure.TorsoPosition.Y + 0.05f, -0.29f), new Vector3(0.36f, 0.06f, 0.12f), model);
    }

    /// <summary>A steel wrench in the hand, its open head below the fist.</summary>
    public static void AddWrench(Transform arm)
    {
        var handle = Shapes.Add("Wrench", Mesh.Cube, Materials.Lit(Metal), Hand + new Vector3(0f, -0.12f, 0.02f), new Vector3(0.05f, 0.3f, 0.04f), arm);
        Shapes.Add("Jaw", Mesh.Cube, Materials.Lit(Metal), new Vector3(0f, -0.55f, 0f), new Vector3(2.6f, 0.25f, 1.1f), handle.Transform);
    }

    /// <summary>A canvas tool bag at the left hip, with a metal clasp.</summary>
    public static void AddToolBag(Transform model)
    {
        var bag = Shapes.Add("Tool Bag", Mesh.Cube, Materials.Lit(Canvas), new Vector3(-0.34f, 0.82f, 0f), new Vector3(0.14f, 0.24f, 0.32f), model);
        Shapes.Add("Clasp", Mesh.Cube, Materials.Lit(Metal), new Vector3(-0.5f, 0.3f, 0f), new Vector3(0.2f, 0.15f, 0.3f), bag.Transform);
    }

    /// <summary>The guard's cap: a flat crown and a visor over the face.</summary>
    public static void AddCap(Entity head)
    {
        var crown = Shapes.Add("Cap", Mesh.Cylinder, Materials.Lit(GamePalette.GuardCap), new Vector3(0f, 0.42f, 0f), new Vector3(1.04f, 0.13f, 1.04f), head.Transform);
        Shapes.Add("Visor", Mesh.Cube, Materials.Lit(GamePalette.GuardCap), new Vector3(0f, -0.75f, 0.55f), new Vector3(0.7f, 0.35f, 0.45f), crown.Transform);
        Shapes.Add("Badge", Mesh.Cube, Materials.Unlit(GamePalette.Gold), new Vector3(0f, 0f, 0.5f), new Vector3(0.16f, 0.6f, 0.04f), crown.Transform);
    }
}
