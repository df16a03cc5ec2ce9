/*
 * Assembles a bare figure with a mask band and an empty hat holder, then lets its body material
 * and hat be swapped in place. Build is the way in, since the constructor is private; the two Wear
 * overloads and TakeOffHat then work on the torso's renderer and the holder it found.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>A thief's figure without its behaviour, props or marks: what the store dresses to show a skin.</summary>
public sealed class ThiefMannequin
{
    private static readonly Color Trousers = new(0.20f, 0.21f, 0.26f);

    private ThiefMannequin(Entity root, MeshRenderer body, Transform hatHolder)
    {
        Root = root;
        Body = body;
        HatHolder = hatHolder;
    }

    /// <summary>
    /// Set and cleared together: the template last put on and the copy made from it.
    /// </summary>
    private Template? worn;
    private Entity? wornCopy;

    public Entity Root { get; }

    public MeshRenderer Body { get; }

    public Transform HatHolder { get; }

    public static ThiefMannequin Build(Transform parent, Material body)
    {
        var look = new FigureLook(Materials.Lit(GamePalette.Skin), body, Materials.Lit(Trousers));
        var figure = Figure.Build("Mannequin", look, parent);
        figure.Root.Transform.LocalScale = new Vector3(ThiefTemplate.ModelScale);
        Props.AddMaskBand(figure.Head);
        var hatHolder = new Entity(ThiefTemplate.HatHolderName, figure.Head.Transform);
        hatHolder.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        // Undoes the head's size, so hats modelled at the figure's scale keep their proportions.
        hatHolder.Transform.LocalScale = new Vector3(1f / Figure.HeadSize);
        return new ThiefMannequin(figure.Root, figure.Torso.GetComponent<MeshRenderer>()!, hatHolder.Transform);
    }

    public void Wear(Material body) => Body.SharedMaterial = body;

    /// <summary>Puts on a copy of <paramref name="hat"/>; the hat already worn stays on rather than being made again.</summary>
    public void Wear(Template hat, Vector3 modelPosition)
    {
        // A copy destroyed elsewhere fails this test and is made anew; otherwise only the position
        // can have changed.
        if (worn == hat && wornCopy is { IsDestroyed: false })
        {
            wornCopy.Transform.LocalPosition = modelPosition;
            return;
        }
        TakeOffHat();
        var copy = hat.Instantiate(HatHolder);
        copy.Transform.LocalPosition = modelPosition;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        worn = hat;
        wornCopy = copy;
    }

    public void TakeOffHat()
    {
        // Runs backwards, so the remaining indexes stay valid even if a destroyed child leaves the
        // list at once.
        for (int i = HatHolder.ChildCount - 1; i >= 0; i--) HatHolder.GetChild(i).Entity.Destroy();
        worn = null;
        wornCopy = null;
    }
}
