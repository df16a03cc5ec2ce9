/*
 * Builds each hat from coloured primitives and hands it out as a template found by name. The table
 * pairs a name with a build method, and that method fills the root entity it is given through
 * Part, which places one shape under the root. Callers go through Named, so a hat can be worn only
 * once it has a row in the table. The build methods share the colour fields and keep no other
 * state. Positions are measured from the crown of the head, and the parts that mark a front, such
 * as the visor and the lamp, lie towards +Z.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// The hats, by the template names the skins file uses: a few primitives each, in the hat holder's space, which
/// is the figure's own scale with its origin on the crown of the head (the head is 0.42 across).
/// </summary>
public static class HatTemplates
{
    private static readonly Color Red = new(0.86f, 0.18f, 0.18f);
    private static readonly Color Black = new(0.10f, 0.10f, 0.12f);
    private static readonly Color Band = new(0.70f, 0.12f, 0.16f);
    private static readonly Color Wool = new(0.22f, 0.56f, 0.80f);
    private static readonly Color Pompom = new(0.96f, 0.96f, 0.92f);
    private static readonly Color Leather = new(0.58f, 0.38f, 0.20f);
    private static readonly Color DarkLeather = new(0.36f, 0.22f, 0.12f);
    private static readonly Color Gold = new(1f, 0.78f, 0.16f);
    private static readonly Color Ruby = new(0.85f, 0.10f, 0.25f);
    private static readonly Color Party = new(0.62f, 0.28f, 0.86f);
    private static readonly Color PartyStripe = new(1f, 0.85f, 0.22f);
    private static readonly Color Safety = new(1f, 0.76f, 0.05f);
    private static readonly Color Navy = new(0.16f, 0.20f, 0.40f);
    private static readonly Color Chef = new(0.97f, 0.97f, 0.97f);

    /// <summary>
    /// Keyed by each template's own name, matched exactly, case included. A name entered twice
    /// would make ToDictionary throw while the class initializes, which would put every hat out of
    /// reach. "None" is a real entry that builds an empty root, so going bareheaded needs no
    /// special case in the lookup.
    /// </summary>
    private static readonly Dictionary<string, Template> templates = new Template[]
    {
        new("None", _ => { }),
        new("Cap", BuildCap),
        new("Top Hat", BuildTopHat),
        new("Beanie", BuildBeanie),
        new("Cowboy Hat", BuildCowboyHat),
        new("Crown", BuildCrown),
        new("Party Cone", BuildPartyCone),
        new("Hard Hat", BuildHardHat),
        new("Beret", BuildBeret),
        new("Chef Hat", BuildChefHat),
    }.ToDictionary(template => template.Name, StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => templates.Keys;

    /// <summary>
    /// An unknown name gives null, while "None" gives a template without parts; callers have to
    /// tell the two apart.
    /// </summary>
    public static Template? Named(string name) => templates.GetValueOrDefault(name);

    private static void BuildCap(Entity root)
    {
        Part(root, "Crown", Mesh.Sphere, Red, new Vector3(0f, 0f, 0f), new Vector3(0.46f, 0.30f, 0.46f));
        Part(root, "Visor", Mesh.Cylinder, Red, new Vector3(0f, -0.02f, 0.2f), new Vector3(0.34f, 0.012f, 0.3f));
        Part(root, "Button", Mesh.Sphere, Pompom, new Vector3(0f, 0.15f, 0f), new Vector3(0.06f));
    }

    private static void BuildTopHat(Entity root)
    {
        Part(root, "Brim", Mesh.Cylinder, Black, new Vector3(0f, -0.02f, 0f), new Vector3(0.52f, 0.015f, 0.52f));
        Part(root, "Tube", Mesh.Cylinder, Black, new Vector3(0f, 0.17f, 0f), new Vector3(0.34f, 0.18f, 0.34f));
        // Scaled 0.01 wider than the tube, so the band shows around it instead of sharing its
        // surface.
        Part(root, "Band", Mesh.Cylinder, Band, new Vector3(0f, 0.04f, 0f), new Vector3(0.35f, 0.035f, 0.35f));
    }

    private static void BuildBeanie(Entity root)
    {
        Part(root, "Dome", Mesh.Sphere, Wool, new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.36f, 0.46f));
        // A little wider than the dome (0.47 against 0.46), so the cuff stands out from the wool.
        Part(root, "Cuff", Mesh.Cylinder, new Color(0.16f, 0.44f, 0.66f), new Vector3(0f, -0.05f, 0f), new Vector3(0.47f, 0.05f, 0.47f));
        Part(root, "Pompom", Mesh.Sphere, Pompom, new Vector3(0f, 0.21f, 0f), new Vector3(0.14f));
    }

    private static void BuildCowboyHat(Entity root)
    {
        Part(root, "Brim", Mesh.Cylinder, Leather, new Vector3(0f, -0.02f, 0f), new Vector3(0.78f, 0.015f, 0.62f));
        // The long axis of the roll is Y; the 90 degree turn about X lays it along Z, so it
        // follows the side of the brim from front to back. The two rolls mirror each other in X
        // and should be changed together.
        Part(root, "Left Roll", Mesh.Capsule, Leather, new Vector3(-0.36f, 0.02f, 0f), new Vector3(0.06f, 0.2f, 0.06f), new Vector3(90f, 0f, 0f));
        Part(root, "Right Roll", Mesh.Capsule, Leather, new Vector3(0.36f, 0.02f, 0f), new Vector3(0.06f, 0.2f, 0.06f), new Vector3(90f, 0f, 0f));
        Part(root, "Crown", Mesh.Cylinder, Leather, new Vector3(0f, 0.1f, 0f), new Vector3(0.32f, 0.11f, 0.36f));
        Part(root, "Band", Mesh.Cylinder, DarkLeather, new Vector3(0f, 0.03f, 0f), new Vector3(0.33f, 0.03f, 0.37f));
    }

    private static void BuildCrown(Entity root)
    {
        Part(root, "Ring", Mesh.Cylinder, Gold, new Vector3(0f, 0.04f, 0f), new Vector3(0.38f, 0.06f, 0.38f));
        for (int i = 0; i < 5; i++)
        {
            // Spreads the five points evenly, 72 degrees apart. Point 0 lands at (0, 0.15, 0.16),
            // straight to the front, and point 1 at about (0.152, 0.15, 0.049).
            float angle = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(angle) * 0.16f, 0.15f, MathF.Cos(angle) * 0.16f);
            Part(root, "Point", Mesh.Cone, Gold, at, new Vector3(0.1f, 0.14f, 0.1f));
        }
        // Lies at the front of the ring, directly below point 0; starting the loop at another
        // angle would leave it between two points.
        Part(root, "Ruby", Mesh.Sphere, Ruby, new Vector3(0f, 0.05f, 0.19f), new Vector3(0.07f));
    }

    private static void BuildPartyCone(Entity root)
    {
        Part(root, "Cone", Mesh.Cone, Party, new Vector3(0f, 0.17f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
        // Narrower than the cone's base because the cone tapers; a stripe placed higher needs a
        // smaller width or it juts out.
        Part(root, "Stripe", Mesh.Cylinder, PartyStripe, new Vector3(0f, 0.1f, 0f), new Vector3(0.24f, 0.02f, 0.24f));
        Part(root, "Tassel", Mesh.Sphere, PartyStripe, new Vector3(0f, 0.38f, 0f), new Vector3(0.1f));
    }

    private static void BuildHardHat(Entity root)
    {
        Part(root, "Shell", Mesh.Sphere, Safety, new Vector3(0f, 0.01f, 0f), new Vector3(0.48f, 0.34f, 0.5f));
        // Shifted 0.02 forward and longer in Z than in X, so the rim reaches out further over the
        // face than at the back.
        Part(root, "Rim", Mesh.Cylinder, Safety, new Vector3(0f, -0.03f, 0.02f), new Vector3(0.56f, 0.012f, 0.6f));
        Part(root, "Ridge", Mesh.Cube, new Color(0.88f, 0.64f, 0.04f), new Vector3(0f, 0.15f, 0f), new Vector3(0.07f, 0.05f, 0.42f));
        // The turn about X points the flat end of the cylinder forwards, as a headlamp.
        Part(root, "Lamp", Mesh.Cylinder, Pompom, new Vector3(0f, 0.07f, 0.24f), new Vector3(0.08f, 0.02f, 0.08f), new Vector3(90f, 0f, 0f));
    }

    private static void BuildBeret(Entity root)
    {
        Part(root, "Beret", Mesh.Sphere, Navy, new Vector3(-0.04f, 0.03f, 0f), new Vector3(0.54f, 0.14f, 0.5f), new Vector3(0f, 0f, 12f));
        // A child of the root, not of the tilted beret, so it stays upright; moving or tilting the
        // beret means placing the stalk again by hand.
        Part(root, "Stalk", Mesh.Cylinder, Navy, new Vector3(-0.05f, 0.11f, 0f), new Vector3(0.03f, 0.03f, 0.03f));
    }

    private static void BuildChefHat(Entity root)
    {
        Part(root, "Band", Mesh.Cylinder, Chef, new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.06f, 0.4f));
        Part(root, "Puff", Mesh.Sphere, Chef, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
        Part(root, "Top Puff", Mesh.Sphere, Chef, new Vector3(0f, 0.28f, 0f), new Vector3(0.34f, 0.2f, 0.34f));
    }

    /// <summary>
    /// Adds one lit shape under the root, with position and scale local to it. The euler angles are
    /// in degrees, and leaving them out keeps the rotation the shape was created with. Names need
    /// not be unique: the crown adds five parts called "Point".
    /// </summary>
    private static void Part(Entity root, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = Shapes.Add(name, mesh, Materials.Lit(color), position, scale, root.Transform);
        if (euler is { } angles) part.Transform.LocalEulerAngles = angles;
    }
}
