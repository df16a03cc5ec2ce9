/*
 * Counts the bytes the current thread allocates over ten frames of the settings page's show and
 * then of its hide, once each is under way.
 */
using Vornix.UI;

namespace Vornix.Thieves.Tests.Settings;

/// <summary>The settings page's slide and fade, frame by frame once they run.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SettingsAllocationTests
{
    private const float Step = SettingsScene.Step;

    [Fact]
    public void Once_they_run_the_show_and_the_hide_allocate_nothing_per_frame()
    {
        using var scene = new SettingsScene();
        scene.Open();
        UIController.HidePage(scene.Page);
        scene.Host.StepSeconds(0.5f, Step);

        UIController.ShowPage(scene.Page);
        // These two frames keep whatever starting the animation allocates out of the count; the
        // ten measured ones end 12/64 s, about 0.19 s, after the call.
        scene.Host.StepFrames(2, Step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.StepFrames(10, Step);
        long showing = GC.GetAllocatedBytesForCurrentThread() - before;
        scene.Host.StepSeconds(0.5f, Step);

        UIController.HidePage(scene.Page);
        scene.Host.StepFrames(2, Step);
        before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.StepFrames(10, Step);
        long hiding = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (showing, hiding));
    }
}
