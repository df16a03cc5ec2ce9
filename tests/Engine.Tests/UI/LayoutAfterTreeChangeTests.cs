/*
 * Checks that layouts and draw lists already worked out are brought up to date when the tree
 * changes. The constructor builds a row with children a, b and c and steps one frame, so each
 * change meets a finished layout. The theory passes a description to Apply, which makes that
 * change, then steps again and compares positions. Some changes need a frame in the middle, so
 * Apply and IgnoringElementOf step the host themselves.
 */
using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

/// <summary>
/// Every change to which elements there are, where they sit or which of their components run shows in the next
/// layout and drawing. A row of 300 shares its width equally among the children it lays out, so the expected names
/// say who is laid out, in which order.
/// </summary>
public sealed class LayoutAfterTreeChangeTests
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = Canvas();
    private readonly RectTransform row;
    /// <summary>
    /// Looks up children by the names used in the expected text; Apply adds d here when it creates
    /// it.
    /// </summary>
    private readonly Dictionary<string, RectTransform> children = new();

    public LayoutAfterTreeChangeTests()
    {
        row = ScreenBox(canvas.Transform, "row", 0f, 0f, 300f, 100f);
        row.Entity.AddComponent(new HorizontalLayoutGroup());
        foreach (var name in new[] { "a", "b", "c" }) children[name] = Child(name);
        host.Step();
    }

    /// <summary>
    /// The first text must match a case in Apply exactly. The second lists the children expected in
    /// the row, from left to right, separated by spaces.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "b is switched off", "a c" },
        { "b is switched off and on again", "a b c" },
        { "c moves to the front", "c a b" },
        { "b is destroyed", "a c" },
        { "d is added", "a b c d" },
        { "b moves to another parent", "a c" },
        { "a child of b is added", "a b c" },
        { "b gets an element that ignores layout", "a c" },
        { "b's ignoring element is switched off", "a b c" },
        { "b's ignoring element is removed", "a b c" },
        { "the row's group is switched off and a new child added", "a b c" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_next_layout_sees_the_change(string change, string laidOut)
    {
        Apply(change);
        host.Step();

        var names = laidOut.Split(' ');
        // Three names give 100 each at 0, 100 and 200; two give 150 each at 0 and 150. A child
        // wrongly kept or left out therefore moves or resizes the others.
        float width = 300f / names.Length;
        for (int i = 0; i < names.Length; i++) AssertRect(new Rect(i * width, 0f, width, 100f), children[names[i]].GetScreenRect());
    }

    [Fact]
    public void A_switched_off_element_is_drawn_again_when_switched_on()
    {
        var b = children["b"];
        b.Entity.AddComponent<Image>();
        host.Step();
        b.Entity.SetActive(false);
        // This frame takes the image out of the list, so that switching the element on really has
        // to bring it back.
        host.Step();
        Assert.DoesNotContain(canvas.DrawItems.ToArray(), item => item.Graphic.Transform == b);

        b.Entity.SetActive(true);
        host.Step();

        Assert.Contains(canvas.DrawItems.ToArray(), item => item.Graphic.Transform == b);
    }

    /// <summary>
    /// Creates a 10 x 10 element, in the row unless another parent is given. The row's group
    /// replaces that size, so a child still 10 wide was not laid out.
    /// </summary>
    private RectTransform Child(string name, Transform? parent = null)
    {
        var rt = Element(parent ?? row, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10f, 10f));
        rt.Entity.AddComponent<LayoutElement>();
        return rt;
    }

    private void Apply(string change)
    {
        var b = children["b"];
        switch (change)
        {
            case "b is switched off":
                b.Entity.SetActive(false);
                break;
            case "b is switched off and on again":
                b.Entity.SetActive(false);
                // Lays the row out without b first; otherwise both switches would fall within one
                // frame and there would be no change to notice.
                host.Step();
                b.Entity.SetActive(true);
                break;
            case "c moves to the front":
                children["c"].SetAsFirstSibling();
                break;
            case "b is destroyed":
                b.Entity.Destroy();
                host.Step();
                break;
            case "d is added":
                children["d"] = Child("d");
                break;
            case "b moves to another parent":
                b.SetParent(canvas.Transform);
                break;
            case "a child of b is added":
                // A grandchild takes no share of the row, so the three widths stay at 100.
                Child("inner", b);
                break;
            case "b gets an element that ignores layout":
                // Child has already given b a LayoutElement that does not ignore layout; this
                // second one is enough to leave b out.
                b.Entity.AddComponent(new LayoutElement { IgnoreLayout = true });
                break;
            case "b's ignoring element is switched off":
                IgnoringElementOf(b).Enabled = false;
                break;
            case "b's ignoring element is removed":
                b.Entity.RemoveComponent(IgnoringElementOf(b));
                break;
            case "the row's group is switched off and a new child added":
                var group = row.Entity.GetComponent<HorizontalLayoutGroup>()!;
                group.Enabled = false;
                host.Step();
                children["d"] = Child("d");
                // The new child is inactive before the group comes back, so the row must still be
                // shared by three and not four.
                children["d"].Entity.SetActive(false);
                group.Enabled = true;
                break;
            default:
                // Some cases expect the starting order, so a misspelt name would pass unnoticed if
                // it changed nothing.
                throw new ArgumentException($"No change named '{change}'.", nameof(change));
        }
    }

    /// <summary>
    /// Adds an ignoring element and steps a frame, so the row is laid out without b before the
    /// caller switches the element off or removes it. Without that step, b would never have left
    /// the row.
    /// </summary>
    private LayoutElement IgnoringElementOf(RectTransform rt)
    {
        var element = rt.Entity.AddComponent(new LayoutElement { IgnoreLayout = true });
        host.Step();
        return element;
    }
}
