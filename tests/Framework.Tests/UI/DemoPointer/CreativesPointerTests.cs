/*
 * Tests the demo pointer in two ways: its second-order filter alone, against calculated values,
 * and the whole controller in a small canvas scene. Scene builds that canvas, wires the controller
 * to its images and steps once; the tests then send mouse events and step frames. Events come
 * before a step because the controller's response is checked after the frame that handles them.
 * The pointer is switched on and off through static members, and the collection keeps these tests
 * from running beside others that share static state.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.DemoPointer;

/// <summary>The demo pointer: its smoothing filter, the hand following the mouse, and the ripple of a short click.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CreativesPointerTests
{
    private const float Step = 1f / 64f;

    [Fact]
    public void The_filter_has_the_pointer_coefficients()
    {
        var filter = new SecondOrderDynamics(CreativesPointerController.MOVEMENT_F, CreativesPointerController.MOVEMENT_Z,
            CreativesPointerController.MOVEMENT_R, 0f);
        // These are the values of z / (pi f), 1 / (2 pi f)^2 and r z / (2 pi f) for f = 1, z = 0.5
        // and r = 0.2.
        Assert.Equal(0.15915494f, filter.K1, 1e-6f);
        Assert.Equal(0.025330294f, filter.K2, 1e-7f);
        Assert.Equal(0.015915494f, filter.K3, 1e-7f);
    }

    // With z = 0.5 the filter is under-damped; for a unit step at t = 0 (the input's jump gives the velocity
    // an initial kick of k3 / k2), y(t) = 1 - e^(-zwt) (cos(wd t) + c sin(wd t)).
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_step_input_follows_the_closed_form(float at)
    {
        // The filter moves in discrete steps, so a very short one is needed to stay within 0.01 of
        // the continuous solution.
        const float dt = 1f / 2048f;
        float f = 1f, z = 0.5f, r = 0.2f;
        var filter = new SecondOrderDynamics(f, z, r, 0f);
        float y = 0f;
        for (int i = 0; i < (int)MathF.Round(at / dt); i++) y = filter.Update(dt, 1f);

        double w = 2d * Math.PI * f;
        double wd = w * Math.Sqrt(1d - z * z);
        // Evaluated from left to right this is (r z / w) w^2, which is k3 / k2, about 0.63 here.
        double kick = r * z / w * w * w;
        // Chosen so that the curve's slope at t = 0, z w - c wd, equals the kick.
        double c = (z * w - kick) / wd;
        double expected = 1d - Math.Exp(-z * w * at) * (Math.Cos(wd * at) + c * Math.Sin(wd * at));
        Assert.Equal(expected, y, 0.01d);
    }

    [Fact]
    public void A_step_of_no_time_keeps_the_output_instead_of_dividing_by_zero()
    {
        var filter = new SecondOrderDynamics(1f, 0.5f, 0.2f, 0f);
        filter.Update(0.1f, 1f);
        float before = filter.Value;

        // The input jumps while no time passes, so its speed would be 4 / 0. The later update
        // checks that no infinite or undefined number was kept inside the filter.
        float after = filter.Update(0f, 5f);

        Assert.Equal(before, after);
        Assert.True(float.IsFinite(filter.Update(0.1f, 5f)));
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0.6f, false)]
    public void Only_a_click_shorter_than_the_click_time_shows_a_ripple(float held, bool ripple)
    {
        var (host, pointer) = Scene();
        var at = new Vector2(300f, 400f);
        InputEvents.PointerDown(MouseButton.Left, at);
        host.Step(Step);
        // The step above already counts as holding time, so only the rest is added. The limit lies
        // between 0.28 s, which still ripples, and 0.3 s, which does not.
        host.StepSeconds(held - Step, Step);
        InputEvents.PointerUp(MouseButton.Left, at);
        host.Step(Step);

        Assert.Equal(ripple, pointer.clickImage!.Entity.ActiveSelf);
        // A ripple has to hide itself again within 0.3 s.
        host.StepSeconds(0.3f, Step);
        Assert.False(pointer.clickImage.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.05f, 0.5f)]
    public void The_hand_moves_a_share_of_the_way_to_the_mouse_each_frame_and_jumps_at_long_frames(float frame, float share)
    {
        var (host, pointer) = Scene();
        var hand = pointer.pointerHolderRectTransform!;
        // The scene's first frame may already have moved the hand, so the distance is measured
        // from a known zero.
        hand.AnchoredPosition = Vector2.Zero;

        // Mouse positions count down from the top and the hand's up from the bottom, so this point
        // is 100 above the lower edge. A 0.05 s frame covers half the way, to (100, 50); from 0.1
        // s on, the hand arrives at once.
        InputEvents.PointerMove(new Vector2(200f, Screen.Height - 100f));
        host.Step(frame);

        Assert.Equal(share * 200f, hand.AnchoredPosition.X, 0.01f);
        Assert.Equal(share * 100f, hand.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Disabling_fades_the_hand_out_and_hides_it_and_enabling_puts_it_below_the_mouse()
    {
        var (host, pointer) = Scene();
        CreativesPointerController.DisablePointer();
        host.StepSeconds(0.5f, Step);
        Assert.False(CreativesPointerController.IsPointerEnabled);
        Assert.False(pointer.pointerContainerObject!.ActiveSelf);

        InputEvents.PointerMove(new Vector2(500f, Screen.Height - 600f));
        // The move is handled while the pointer is hidden, so enabling has a current mouse
        // position to use.
        host.Step(Step);
        CreativesPointerController.EnablePointer();

        Assert.True(pointer.pointerContainerObject.ActiveSelf);
        // The mouse is 600 above the lower edge and the hand appears 200 below it. It is placed by
        // the enabling call itself, with no frame in between.
        Assert.Equal(new Vector2(500f, 400f), pointer.pointerHolderRectTransform!.AnchoredPosition);
    }

    private static (HeadlessHost Host, CreativesPointerController Pointer) Scene()
    {
        var host = new HeadlessHost();
        Screen.SetSize(1080, 1920);
        var canvas = UIEntity.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var container = UIEntity.Create("Pointer", canvas.Transform);
        var holder = (RectTransform)UIEntity.Create("Hand", container.Transform).Transform;
        // Both anchors sit in the parent's zero corner, so the anchored position is measured from
        // there.
        holder.AnchorMin = holder.AnchorMax = Vector2.Zero;
        var hand = holder.Entity.AddComponent(new Image());
        var click = UIEntity.Create("Ripple", container.Transform).AddComponent(new Image());
        // The controller lives on an entity of its own, outside the container, so hiding the
        // container does not switch the controller off.
        var pointer = new Entity("Demo Pointer").AddComponent(new CreativesPointerController
        {
            pointerContainerObject = container, pointerHolderRectTransform = holder, pointerImage = hand, clickImage = click,
        });
        // One frame lets the controller start before a test sends it events.
        host.Step(Step);
        return (host, pointer);
    }
}
