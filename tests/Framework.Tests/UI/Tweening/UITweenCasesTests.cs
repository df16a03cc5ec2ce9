/*
 * Checks the DO... starters that tween one property of a UI component. Start maps a starter's name
 * to a running one-second tween, a reader for its property, and the values expected halfway and at
 * the end. Two theories share that table: one lets the tween finish, the other destroys the entity
 * on the way. A further test covers the optional delay, clock and update group. The reader widens
 * each value to a Vector4 so that the same assertions serve them all.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Tweening;

/// <summary>The property cases of UI components and their starters.</summary>
public sealed class UITweenCasesTests
{
    private const float Step = 1f / 64f;
    private const float Tolerance = 1e-3f;

    private readonly HeadlessHost host = new();
    private readonly Entity viewport;

    /// <summary>A 400 x 400 viewport in the middle of the canvas over 1000 x 1000 content, scrolled to the middle.</summary>
    public UITweenCasesTests()
    {
        // Builds only the canvas and the viewport that carries the tweened components; the
        // scrolled content comes from Scroll, for the two cases that need it.
        var canvas = UIEntity.Create("Canvas");
        canvas.AddComponent<Canvas>();
        viewport = UIEntity.Create("Viewport", canvas.Transform);
        ((RectTransform)viewport.Transform).SizeDelta = new Vector2(400f);
    }

    public static TheoryData<string> Starters => new()
    {
        "CanvasGroup.DOFade", "LayoutElement.DOPreferredHeight", "ScrollRect.DOHorizontalNormalizedPos",
        "ScrollRect.DOVerticalNormalizedPos", "RectTransform.DOAnchoredPosition 2D", "RectTransform.DOAnchoredPosition 3D",
        "Graphic.DOFade", "Graphic.DOColor",
    };

    [Theory]
    [MemberData(nameof(Starters))]
    public void Each_starter_moves_its_own_property_halfway_and_lands_exactly_on_the_result(string starter)
    {
        var (tween, read, half, end) = Start(starter);

        host.StepSeconds(0.5f, Step);
        AssertClose(half, read());
        host.StepSeconds(0.5f, Step);

        // Compared without tolerance, unlike the halfway value: the last frame must set the result
        // itself, not a value interpolated close to it.
        Assert.Equal(end, read());
        Assert.False(tween.IsActive);
    }

    [Theory]
    [MemberData(nameof(Starters))]
    public void A_case_whose_entity_was_destroyed_is_dropped_without_completing(string starter)
    {
        var (tween, read, _, end) = Start(starter);
        bool completed = false;
        tween.OnComplete(() => completed = true);
        // A quarter of the tween runs before the entity is destroyed, and a whole second follows.
        // A surviving tween would be past its end by then, so the callback and the final value
        // would both give it away.
        host.StepSeconds(0.25f, Step);

        viewport.Destroy();
        host.StepSeconds(1f, Step);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        // The reader still holds the component after its entity is destroyed, and shows that the
        // tween was not jumped to its result.
        Assert.NotEqual(end, read());
    }

    [Fact]
    public void A_starter_applies_its_delay_clock_and_update_group()
    {
        var group = viewport.AddComponent<CanvasGroup>();
        // With scaled time standing still, the fade can only advance on the unscaled clock. The
        // first half second is used up by the delay, so alpha is still 1; one more second
        // completes the fade to 0.
        Time.TimeScale = 0f;

        var tween = group.DOFade(0f, 1f, delay: 0.5f, unscaledTime: true, updateMethod: UpdateMethod.LateUpdate);
        host.StepSeconds(0.5f, Step);
        Assert.Equal(1f, group.Alpha);
        host.StepSeconds(1f, Step);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal((int)UpdateMethod.LateUpdate, tween.updateMethodIndex);
    }

    /// <summary>
    /// The tween is already running when this returns, so a case must set its starting value before
    /// it calls the starter. Callers then step the clock straight away, without any frame in
    /// between.
    /// </summary>
    private (TweenCase Tween, Func<Vector4> Read, Vector4 Half, Vector4 End) Start(string starter)
    {
        var rt = (RectTransform)viewport.Transform;
        switch (starter)
        {
            case "CanvasGroup.DOFade":
            {
                var group = viewport.AddComponent<CanvasGroup>();
                // A single number fills all four parts of the vector. The group starts at alpha 1,
                // so halfway to 0.2 is 0.6.
                return (group.DOFade(0.2f, 1f), () => new Vector4(group.Alpha), new Vector4(0.6f), new Vector4(0.2f));
            }
            case "LayoutElement.DOPreferredHeight":
            {
                var element = viewport.AddComponent(new LayoutElement { PreferredHeight = 100f });
                return (element.DOPreferredHeight(300f, 1f), () => new Vector4(element.PreferredHeight), new Vector4(200f),
                    new Vector4(300f));
            }
            case "ScrollRect.DOHorizontalNormalizedPos":
            {
                var scroll = Scroll();
                return (scroll.DOHorizontalNormalizedPos(1f, 1f), () => new Vector4(scroll.HorizontalNormalizedPosition),
                    new Vector4(0.75f), new Vector4(1f));
            }
            case "ScrollRect.DOVerticalNormalizedPos":
            {
                var scroll = Scroll();
                return (scroll.DOVerticalNormalizedPos(0f, 1f), () => new Vector4(scroll.VerticalNormalizedPosition),
                    new Vector4(0.25f), new Vector4(0f));
            }
            case "RectTransform.DOAnchoredPosition 2D":
                // A depth of 7 is set before the tween starts, because the 2D starter must leave
                // it alone; with a depth of 0 a starter that overwrote it would pass.
                rt.LocalPosition = new Vector3(0f, 0f, 7f);
                return (rt.DOAnchoredPosition(new Vector2(100f, -50f), 1f), () => new Vector4(rt.AnchoredPosition3D, 0f),
                    new Vector4(50f, -25f, 7f, 0f), new Vector4(100f, -50f, 7f, 0f));
            case "RectTransform.DOAnchoredPosition 3D":
                return (rt.DOAnchoredPosition(new Vector3(100f, -50f, 20f), 1f), () => new Vector4(rt.AnchoredPosition3D, 0f),
                    new Vector4(50f, -25f, 10f, 0f), new Vector4(100f, -50f, 20f, 0f));
            case "Graphic.DOFade":
            {
                // The three colour channels differ from each other and must all survive, as only
                // alpha falls from 1 through 0.5 to 0.
                var image = viewport.AddComponent(new Image { Color = new Color(0.2f, 0.4f, 0.6f) });
                return (image.DOFade(0f, 1f), () => ToVector(image.Color), new Vector4(0.2f, 0.4f, 0.6f, 0.5f),
                    new Vector4(0.2f, 0.4f, 0.6f, 0f));
            }
            default:
            {
                var image = viewport.AddComponent<Image>();
                return (image.DOColor(new Color(0f, 0.5f, 1f, 0f), 1f), () => ToVector(image.Color),
                    new Vector4(0.5f, 0.75f, 1f, 0.5f), new Vector4(0f, 0.5f, 1f, 0f));
            }
        }
    }

    private ScrollRect Scroll()
    {
        // Content of 1000 in a viewport of 400 leaves 600 to scroll, and centred content sits 300
        // into that, at 0.5. The expected 0.75 and 0.25 halfway values depend on this start, so it
        // is asserted before any tween begins.
        var content = UIEntity.Create("Content", viewport.Transform);
        ((RectTransform)content.Transform).SizeDelta = new Vector2(1000f);
        var scroll = viewport.AddComponent(new ScrollRect { Content = (RectTransform)content.Transform, Inertia = false });
        Assert.Equal(new Vector2(0.5f), scroll.NormalizedPosition);
        return scroll;
    }

    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// Measures the distance over all four parts. For a single number repeated four times an error
    /// counts double, so the tolerance of 0.001 lets such a value be off by less than 0.0005.
    /// </summary>
    private static void AssertClose(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
