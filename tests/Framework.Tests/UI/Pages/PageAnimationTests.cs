/*
 * Drives UIScaleAnimation and UIFadeAnimation directly on a bare element, without pages or a page
 * manager. Both offer Show and Hide with a duration, a delay, an immediate flag and a completion
 * callback; the scale version also takes the size it swells to. The tests start an animation, step
 * the host, then read the scale or alpha and the callback count. The two differ in their clock:
 * setting Time.TimeScale to 0 holds a scale animation but not a fade.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Pages;

/// <summary>The scale and fade helpers that pages animate their elements with.</summary>
public sealed class PageAnimationTests
{
    private const float Step = 1f / 256f;

    private readonly HeadlessHost host = new();
    private readonly Entity element = UIEntity.Create("Element");

    [Fact]
    public void A_hide_swells_from_the_current_scale_before_it_shrinks_to_nothing()
    {
        // Starting at half size shows that the hide begins at the current scale; a jump to 1 would
        // break the range check after the first frame.
        element.Transform.LocalScale = new Vector3(0.5f);

        new UIScaleAnimation(element).Hide(1.1f, 0.4f);
        host.Step(Step);

        Assert.InRange(element.Transform.LocalScale.X, 0.5f, 0.6f);
        // The swell takes 36% of the duration: 0.36 × 0.4 = 0.144 s, less the step already run.
        // The remaining 0.256 s shrinks the element to zero.
        host.StepSeconds(0.144f - Step, Step);
        Assert.Equal(1.1f, element.Transform.LocalScale.X, 1e-3f);
        host.StepSeconds(0.256f, Step);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Immediately_sets_the_end_scale_and_runs_the_callback_at_once(bool show, float expected)
    {
        int callbacks = 0;
        var animation = new UIScaleAnimation(element.Transform);

        // The delay is 0 and the immediate flag is true; no frame is stepped before the asserts,
        // so the scale and the callback must be finished when the call returns.
        if (show) animation.Show(1.1f, 0.5f, 0f, true, () => callbacks++);
        else animation.Hide(1.1f, 0.5f, 0f, true, () => callbacks++);

        Assert.Equal(new Vector3(expected), element.Transform.LocalScale);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_later_call_stops_the_running_animation_whose_callback_then_never_runs()
    {
        var animation = new UIScaleAnimation(element);
        var journal = new List<string>();

        animation.Show(1.1f, 0.5f, 0f, false, () => journal.Add("show"));
        host.StepSeconds(0.2f, Step);
        // Comes 0.2 s into a 0.5 s show. The full second afterwards leaves room for a surviving
        // show to finish and add its line.
        animation.Hide(1.1f, 0.4f, 0f, false, () => journal.Add("hide"));
        host.StepSeconds(1f, Step);

        Assert.Equal(["hide"], journal);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
    }

    [Fact]
    public void Unload_stops_the_animation_where_it_is()
    {
        var animation = new UIScaleAnimation(element);
        int callbacks = 0;
        animation.Show(1.1f, 0.5f, 0f, false, () => callbacks++);
        host.StepSeconds(0.1f, Step);
        // Taken in the middle of the animation, so an Unload that jumped to the end scale would be
        // noticed.
        var scale = element.Transform.LocalScale;

        animation.Unload();
        host.StepSeconds(0.5f, Step);

        Assert.Equal(scale, element.Transform.LocalScale);
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void The_scale_animation_runs_on_scaled_time_and_waits_while_the_game_is_stopped()
    {
        // Set before Show, so the animation gets no scaled time at all. The element still drops to
        // zero at once, because the start scale is set without waiting for a frame.
        Time.TimeScale = 0f;
        int callbacks = 0;

        new UIScaleAnimation(element).Show(1.1f, 0.5f, 0f, false, () => callbacks++);
        host.StepSeconds(1f, Step);

        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
        Time.TimeScale = 1f;
        // The whole 0.5 s is needed here: the second spent at time scale 0 did not count.
        host.StepSeconds(0.5f, Step);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void The_scale_animation_waits_for_its_delay()
    {
        new UIScaleAnimation(element).Show(1.1f, 0.5f, 0.25f);

        host.StepSeconds(0.25f, Step);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
        // The show peaks at 1.1 after 64% of its 0.5 s, which is 0.32 s. At 0.33 s past the delay
        // the scale has just passed that peak and is still above 1.09.
        host.StepSeconds(0.33f, Step);
        Assert.True(element.Transform.LocalScale.X > 1.09f);
    }

    [Theory]
    [InlineData("scale show")]
    [InlineData("scale hide")]
    [InlineData("fade show")]
    [InlineData("fade hide")]
    public void Without_its_target_an_animation_logs_the_fault_and_still_runs_the_callback(string call)
    {
        using var log = CapturingLogSink.Attach();
        int callbacks = 0;

        switch (call)
        {
            // The casts choose the constructor overload, since a bare null would fit several of
            // them.
            case "scale show": new UIScaleAnimation((Transform?)null).Show(1.1f, 0.5f, 0f, false, () => callbacks++); break;
            case "scale hide": new UIScaleAnimation((Entity?)null).Hide(1.1f, 0.5f, 0f, false, () => callbacks++); break;
            case "fade show": new UIFadeAnimation((Entity?)null).Show(0.5f, 0f, false, () => callbacks++); break;
            default: new UIFadeAnimation((Component?)null).Hide(0.5f, 0f, false, () => callbacks++); break;
        }

        // No frame has run, so the callback came from within the call. A caller waiting for the
        // end of the animation is therefore not left hanging by a missing target.
        Assert.Equal(1, callbacks);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        if (call.StartsWith("scale")) Assert.StartsWith("Transform value cannot be null.", error);
        else Assert.Contains("fade canvas group is not assigned", error);
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void A_fade_starts_from_the_opposite_end_and_completes_on_unscaled_time_while_the_game_is_stopped(bool show,
        float from, float to)
    {
        var fade = new UIFadeAnimation(element);
        // A value between the ends shows that a fade does not continue from the current alpha as a
        // scale hide does: show restarts at 0 and hide at 1.
        fade.FadeCanvasGroup!.Alpha = 0.5f;
        Time.TimeScale = 0f;
        int callbacks = 0;

        if (show) fade.Show(0.5f, 0f, false, () => callbacks++);
        else fade.Hide(0.5f, 0f, false, () => callbacks++);

        Assert.Equal(from, fade.FadeCanvasGroup.Alpha);
        host.StepSeconds(0.25f, Step);
        // Halfway through 0.5 s a linear fade is at 0.5 in both directions, so one expected value
        // serves both rows.
        Assert.Equal(0.5f, fade.FadeCanvasGroup.Alpha, 1e-4f);
        host.StepSeconds(0.25f, Step);
        Assert.Equal(to, fade.FadeCanvasGroup.Alpha);
        Assert.Equal(1, callbacks);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void An_immediate_fade_sets_the_end_alpha_and_stops_a_running_fade(bool show, float expected)
    {
        var fade = new UIFadeAnimation(element);
        var journal = new List<string>();
        fade.Hide(0.5f, 0f, false, () => journal.Add("running"));
        host.StepSeconds(0.1f, Step);

        if (show) fade.Show(0.5f, 0f, true, () => journal.Add("immediate"));
        else fade.Hide(0.5f, 0f, true, () => journal.Add("immediate"));
        // Longer than the 0.4 s the first fade had left. Had it survived, it would have added its
        // own line and, in the show row, pulled the alpha down to 0.
        host.StepSeconds(0.5f, Step);

        Assert.Equal(expected, fade.FadeCanvasGroup!.Alpha);
        Assert.Equal(["immediate"], journal);
    }

    [Fact]
    public void A_fade_uses_the_canvas_group_of_the_entity_and_adds_one_only_when_it_has_none()
    {
        var existing = element.AddComponent<CanvasGroup>();
        // A child of an element that has a group: the child must still receive its own, so a group
        // on the parent is not taken instead.
        var bare = UIEntity.Create("Bare", element.Transform);
        var image = bare.AddComponent<Image>();

        Assert.Same(existing, new UIFadeAnimation(element.Transform).FadeCanvasGroup);
        var added = new UIFadeAnimation(image).FadeCanvasGroup;
        Assert.Same(bare.GetComponent<CanvasGroup>(), added);
        // The second animation on the same entity finds the group added by the first, which keeps
        // the count at one.
        Assert.Same(added, new UIFadeAnimation(bare).FadeCanvasGroup);
        Assert.Single(bare.GetComponents<CanvasGroup>());
    }
}
