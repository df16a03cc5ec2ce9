/*
 * Builds the two things thieves go for: the money bag and the finish with its pile of cash and
 * gold. Each builder tags the root, hangs the visible parts under it, adds a trigger collider, and
 * then adds the behaviour and fills its fields with the renderer, effects and icon just made.
 * CashStack serves BuildFinish alone and lays one stack of banded notes.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// The money bag and the finish's money pile. Neither blocks sight nor the way: a trigger on the default layer lets
/// the card's ray find them, and the thieves walk up to them.
/// </summary>
internal static class LootTemplates
{
    /// <summary>
    /// Slightly more than the 1.01 units from the pile's centre to a corner of the 1.7 by 1.1
    /// pallet.
    /// </summary>
    public const float FINISH_STOPPING_DISTANCE = 1.1f;
    private static readonly Color CashBand = new(0.88f, 0.95f, 0.82f);
    private static readonly Color Twine = new(0.45f, 0.3f, 0.18f);

    public static void BuildMoneyBag(Entity root)
    {
        root.Tag = LevelEnvironment.MONEY_TAG;
        // Sack, neck and tuft are all given this one flagged material, while the twine gets a
        // plain lit one without the flag.
        var cloth = ItemParts.Marked(GamePalette.MoneyBag, "Money Bag");
        var sack = ItemParts.Part(root.Transform, "Sack", Mesh.Sphere, cloth, new Vector3(0f, 0.34f, 0f), new Vector3(0.8f, 0.7f, 0.8f));
        ItemParts.Part(root.Transform, "Neck", Mesh.Cylinder, cloth, new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 0.07f, 0.3f));
        ItemParts.Part(root.Transform, "Tie", Mesh.Cylinder, ItemParts.Lit(Twine, "Twine"), new Vector3(0f, 0.72f, 0f), new Vector3(0.34f, 0.035f, 0.34f));
        ItemParts.Part(root.Transform, "Tuft", Mesh.Sphere, cloth, new Vector3(0f, 0.82f, 0f), new Vector3(0.38f, 0.16f, 0.38f), new Vector3(0f, 0f, 8f));
        var mark = new Entity("Dollar Mark", root.Transform);
        // On the upper front of the sack, tilted towards the camera above.
        mark.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.37f);
        mark.Transform.LocalRotation = QuaternionEx.Euler(50f, 0f, 0f);
        mark.AddComponent(new SpriteRenderer { Sprite = ItemIcons.DollarMark, SortingOrder = 1 });
        // Reaches from -0.1 to 0.9 in height, which takes in the bag up to the top of the tuft at
        // 0.9.
        root.AddComponent(new SphereCollider { IsTrigger = true, Center = new Vector3(0f, 0.4f, 0f), Radius = 0.5f });

        // The fields below are filled after AddComponent returns, so code that runs during the add
        // finds them unset.
        var bag = root.AddComponent(new MoneyBagBehavior());
        bag.meshRenderer = sack.GetComponent<MeshRenderer>();
        bag.highlightParticle = ItemEffects.Highlight(root.Transform, 0.65f);
        bag.icon = ItemIcons.AddIcon(root.Transform, ItemIcons.MoneyBag, 1.55f);
    }

    public static void BuildFinish(Entity root)
    {
        root.Tag = LevelEnvironment.FINISH_TAG;
        // Holds the pallet, cash, gold and coins, so that the behaviour can treat them as one
        // object through pileVisuals. The trigger, effects and icon hang on the root and do not
        // depend on this group being active.
        var pile = ItemParts.Group(root.Transform, "Pile");
        var baseRenderer = ItemParts.Part(pile.Transform, "Pallet", Mesh.Cube, ItemParts.Marked(GamePalette.Door, "Pallet"),
            new Vector3(0f, 0.05f, 0f), new Vector3(1.7f, 0.1f, 1.1f)).GetComponent<MeshRenderer>();
        var cash = ItemParts.Lit(GamePalette.Cash, "Cash");
        var band = ItemParts.Lit(CashBand, "Cash Band");
        (float X, float Z, int Bundles, float Turn)[] stacks =
        [
            (-0.55f, -0.25f, 4, 4f), (-0.55f, 0.25f, 3, -6f), (0f, 0.28f, 5, 2f), (0.55f, 0.25f, 3, 8f), (0.58f, -0.22f, 2, -3f),
        ];
        // The stacks start at y 0.1, the top face of the pallet (centre 0.05 plus half its 0.1
        // thickness).
        foreach (var (x, z, bundles, turn) in stacks) CashStack(pile.Transform, new Vector3(x, 0.1f, z), bundles, turn, cash, band);
        var gold = ItemParts.Lit(GamePalette.Gold, "Gold");
        (float X, float Y, float Z)[] bars = [(-0.12f, 0.16f, -0.3f), (0.18f, 0.16f, -0.3f), (0.03f, 0.28f, -0.3f)];
        // Two bars lie on the pallet, their undersides at 0.16 - 0.06 = 0.1. The third rests on
        // their tops at 0.22, midway between them at x 0.03.
        foreach (var (x, y, z) in bars) ItemParts.Part(pile.Transform, "Gold Bar", Mesh.Cube, gold, new Vector3(x, y, z), new Vector3(0.28f, 0.12f, 0.16f));
        (float X, float Z)[] coins = [(-0.2f, -0.48f), (0.35f, -0.45f), (0.78f, 0.02f), (-0.82f, 0.02f)];
        foreach (var (x, z) in coins)
        {
            ItemParts.Part(pile.Transform, "Coin", Mesh.Cylinder, gold, new Vector3(x, 0.12f, z), new Vector3(0.16f, 0.015f, 0.16f));
        }
        // Covers the pallet's footprint from the floor to 0.8, above the tallest stack, whose five
        // bundles end just under 0.6.
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.4f, 0f), Size = new Vector3(1.7f, 0.8f, 1.1f) });

        var finish = root.AddComponent(new FinishBehavior { StoppingDistance = FINISH_STOPPING_DISTANCE });
        finish.pileVisuals = pile;
        finish.meshRenderer = baseRenderer;
        finish.dollarParticle1 = ItemEffects.DollarFountain(root.Transform);
        finish.dollarParticle2 = ItemEffects.GoldGlitter(root.Transform);
        finish.highlightParticle = ItemEffects.Highlight(root.Transform, 1.1f);
        finish.icon = ItemIcons.AddIcon(root.Transform, ItemIcons.Finish, 1.6f);
    }

    /// <summary>Bundles of notes, each with its paper band, piled slightly askew.</summary>
    private static void CashStack(Transform parent, Vector3 position, int bundles, float turn, Material cash, Material band)
    {
        var stack = ItemParts.Group(parent, "Cash Stack", position);
        // Turning the group rather than the bundles keeps each stack's own stagger intact.
        stack.Transform.LocalRotation = QuaternionEx.Euler(0f, turn, 0f);
        for (int i = 0; i < bundles; i++)
        {
            // Bundles are 0.09 thick but step up by 0.1, which leaves a gap of 0.01. The fifth (i
            // = 4) sits at 0.45. A count of zero leaves an empty group.
            float y = 0.05f + i * 0.1f;
            var bundle = ItemParts.Part(stack.Transform, "Bundle", Mesh.Cube, cash, new Vector3(0f, y, 0f), new Vector3(0.46f, 0.09f, 0.24f), new Vector3(0f, i % 2 == 0 ? 0f : 7f, 0f));
            // A child of the scaled bundle, so its size is a factor of the bundle's: 0.46 * 0.2 =
            // 0.092 wide, and 1.08 and 1.04 make it stand just proud of the notes. At 0.097 high
            // it still fits within the 0.1 step.
            ItemParts.Part(bundle.Transform, "Band", Mesh.Cube, band, Vector3.Zero, new Vector3(0.2f, 1.08f, 1.04f), castShadows: false);
        }
    }
}
