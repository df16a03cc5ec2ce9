/*
 * Checks how a Slider turns pointer positions into values and shows them through its fill and
 * handle. Build makes a square slider covering 100..500 on both screen axes, so one pixel is a
 * quarter of a unit in the 0..100 range. Tests then press and move through the EventSystem, or set
 * the value in code, and read back the value, the change notifications and the anchors.
 */
using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

public sealed class SliderTests
{
    private readonly HeadlessHost host = new();
    private readonly EventSystem events = CreateEventSystem();
    private readonly Canvas canvas = Canvas();

    /// <summary>A 400 x 400 slider at (100, 100) on the screen: track, fill and handle, range 0..100.</summary>
    private Slider Build(SliderDirection direction, bool wholeNumbers = false, bool filledFill = false)
    {
        var root = ScreenBox(canvas.Transform, "slider", 100f, 100f, 400f, 400f);
        root.Entity.AddComponent<Image>();
        var fillArea = Element(root, "fill area", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var fill = Element(fillArea, "fill", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The Image is added before the Slider is created, so the slider finds a filled image on
        // its fill rectangle from the start.
        if (filledFill) fill.Entity.AddComponent(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal });
        var handleArea = Element(root, "handle area", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Both anchors start at the lower-left corner with a fixed 20 x 20 size; the slider moves
        // the anchors, which carries the handle's centre along.
        var handle = Element(handleArea, "handle", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(20f, 20f));
        return root.Entity.AddComponent(new Slider
        {
            Direction = direction, MaxValue = 100f, WholeNumbers = wholeNumbers, FillRect = fill, HandleRect = handle,
        });
    }

    /// <summary>
    /// The press at the centre gives 50 and the move sets the value under test. Left to right, x
    /// 200 gives (200 - 100) / 400 = 25; bottom to top, y 200 gives (500 - 200) / 400 = 75, as
    /// screen y runs down. Points beyond the track clamp to 0 or 100.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200f, 300f, 25f)]
    [InlineData(SliderDirection.RightToLeft, 200f, 300f, 75f)]
    [InlineData(SliderDirection.BottomToTop, 300f, 200f, 75f)]
    [InlineData(SliderDirection.TopToBottom, 300f, 200f, 25f)]
    [InlineData(SliderDirection.LeftToRight, 20f, 300f, 0f)]
    [InlineData(SliderDirection.LeftToRight, 900f, 300f, 100f)]
    public void A_press_on_the_track_sets_the_value_along_the_direction(SliderDirection direction, float x, float y, float expected)
    {
        var slider = Build(direction);
        events.PointerDown(0, new Vector2(300f, 300f));
        events.PointerMove(0, new Vector2(x, y));
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Dragging_follows_the_pointer_from_the_first_move_and_moves_fill_and_handle()
    {
        var slider = Build(SliderDirection.LeftToRight, wholeNumbers: true);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        events.PointerDown(0, new Vector2(200f, 300f));
        events.PointerMove(0, new Vector2(203f, 300f));
        events.PointerMove(0, new Vector2(401f, 250f));
        events.PointerUp(0, new Vector2(401f, 250f));

        // The positions give 25, 25.75 and 75.25, rounded to whole numbers. The 3 pixel move
        // counts although it is below the drag threshold, and the release at an unchanged position
        // adds no notification.
        Assert.Equal(new[] { 25f, 26f, 75f }, values);
        Assert.Equal(new Vector2(0.75f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.75f, 0f), slider.HandleRect!.AnchorMin);
        // The handle's centre is at x 100 + 0.75 x 400 = 400 and on the slider's bottom edge at y
        // 500, so its corner is 10 less on each axis.
        AssertRect(new Rect(390f, 490f, 20f, 20f), slider.HandleRect.GetScreenRect());
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_and_code_may_set_it_silently()
    {
        var slider = Build(SliderDirection.LeftToRight);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        slider.Interactable = false;

        events.PointerDown(0, new Vector2(200f, 300f));
        events.PointerMove(0, new Vector2(400f, 300f));
        // 150 is clamped to the maximum of 100. The empty list shows both that this call notifies
        // nobody and that the press and move before it changed nothing.
        slider.SetValueWithoutNotify(150f);

        Assert.Equal(100f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
        Assert.Empty(values);
    }

    /// <summary>
    /// With a Filled image the value goes into the fill amount, and the rectangle keeps its full
    /// anchors instead of shrinking to 0.4.
    /// </summary>
    [Fact]
    public void A_filled_fill_image_shows_the_value_as_its_fill_amount()
    {
        var slider = Build(SliderDirection.LeftToRight, filledFill: true);
        var image = slider.FillRect!.Entity.GetComponent<Image>()!;
        slider.NormalizedValue = 0.4f;
        Assert.Equal(0.4f, image.FillAmount, 5);
        Assert.Equal(Vector2.One, slider.FillRect.AnchorMax);
    }
}
