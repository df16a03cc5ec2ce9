/*
 * Checks the overlay that shows short toasts and a loading panel, driven through the static
 * methods of SystemMessage. Overlay builds and initialises an instance first, since those static
 * calls only log while none is initialised. A toast stays opaque for its duration, fades over half
 * a second and is then deactivated, so the tests step to moments on either side of those limits
 * and read the panel's active flag and the canvas group's alpha.
 */
using Vornix.UI;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class SystemMessageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose() => log.Dispose();

    private static SystemMessage Overlay()
    {
        var overlay = SystemMessageLayout.Build(new Entity("Initializer").Transform, RoundedSprite.Create());
        overlay.Init();
        return overlay;
    }

    /// <summary>
    /// Separate from opacity: a toast in mid-fade still counts as shown, and it is hidden only when
    /// its panel is deactivated.
    /// </summary>
    private static bool ToastShown(SystemMessage overlay) => overlay.messagePanelRectTransform!.Entity.ActiveSelf;

    private static float Opacity(SystemMessage overlay) => overlay.GetComponent<Vornix.Engine.UI.CanvasGroup>()!.Alpha;

    [Fact]
    public void AToastWaitsItsDurationThenFadesOverHalfASecondAndHides()
    {
        var overlay = Overlay();
        host.Step();
        SystemMessage.ShowMessage("Network error. Please try again later", 2.5f);

        // With a duration of 2.5 s the samples fall at 2.4 s (opaque), 2.75 s (half-way through
        // the fade) and 3.05 s (just after its end at 3.0 s).
        host.StepSeconds(2.4f);
        Assert.True(ToastShown(overlay));
        Assert.Equal(1f, Opacity(overlay));
        Assert.Equal("Network error. Please try again later", overlay.messageText!.Content);
        host.StepSeconds(0.35f);
        Assert.InRange(Opacity(overlay), 0.01f, 0.99f);
        host.StepSeconds(0.3f);

        Assert.False(ToastShown(overlay));
    }

    [Fact]
    public void AToastOfNoDurationFadesAtOnceAndTheNextMessageStopsThatFade()
    {
        var overlay = Overlay();
        host.Step();
        SystemMessage.ShowMessage("brief", 0f);
        host.StepSeconds(0.1f);
        Assert.InRange(Opacity(overlay), 0.01f, 0.99f);

        SystemMessage.ShowMessage("long", 2f);
        // One second outlasts the first toast's fade, so a fade left running would have hidden the
        // new message by now.
        host.StepSeconds(1f);

        Assert.True(ToastShown(overlay));
        Assert.Equal(("long", 1f), (overlay.messageText!.Content, Opacity(overlay)));
    }

    [Fact]
    public void ASecondMessageReplacesTheFirstAtFullOpacityAndRestartsTheTimerWithItsOwnDuration()
    {
        var overlay = Overlay();
        host.Step();
        SystemMessage.ShowMessage("first", 1f);
        host.StepSeconds(0.8f);

        SystemMessage.ShowMessage("second", 2f);
        // The first toast's timer would have run out 0.2 s after the second call. At 1.5 s the
        // second is still opaque, and at 2.6 s it is past its 2 s plus the fade.
        host.StepSeconds(1.5f);

        Assert.Equal(("second", 1f), (overlay.messageText!.Content, Opacity(overlay)));
        host.StepSeconds(1.1f);
        Assert.False(ToastShown(overlay));
    }

    [Fact]
    public void ATapDuringTheFadeRestartsAShortFadeFromTheCurrentOpacity()
    {
        var overlay = Overlay();
        host.Step();
        SystemMessage.ShowMessage("tap me", 0.5f);
        // The fade starts at 0.5 s, so this lands 0.2 s into it.
        host.StepSeconds(0.7f);
        float fading = Opacity(overlay);
        Assert.InRange(fading, 0.01f, 0.99f);

        SystemMessage.OnPanelClick();
        host.Step();
        // The upper bound is the opacity before the tap, so a fade that jumped back to 1 would
        // fail here.
        Assert.InRange(Opacity(overlay), 0f, fading);
        host.StepSeconds(0.3f);

        Assert.False(ToastShown(overlay));
    }

    [Fact]
    public void TheLoadingPanelDropsToastsUntilItHidesAndItsIconSpinsClockwiseWhileTheGameIsPaused()
    {
        var overlay = Overlay();
        host.Step();
        Time.TimeScale = 0f;
        SystemMessage.ShowLoadingPanel();
        SystemMessage.ChangeLoadingMessage("Ad is loading..");
        SystemMessage.ShowMessage("dropped", 1f);
        host.StepSeconds(1f);

        Assert.False(ToastShown(overlay));
        Assert.True(overlay.loadingPanelObject!.ActiveSelf);
        Assert.Equal("Ad is loading..", overlay.loadingStatusText!.Content);
        // One second of clockwise turning from 0 gives −50°, read as 360 − 50 = 310. The time
        // scale is 0, so the spin must run on unscaled time.
        Assert.Equal(310f, overlay.loadingIconRectTransform!.LocalEulerAngles.Z, 0.5f);

        SystemMessage.HideLoadingPanel();
        SystemMessage.ShowMessage("shown", 1f);
        Assert.True(ToastShown(overlay));
        host.StepSeconds(1.6f);
        Assert.False(ToastShown(overlay));
    }

    [Fact]
    public void AMessageBeforeTheOverlayExistsIsLoggedWithAnError()
    {
        // No overlay is built here, so the text must still reach the log and neither call may
        // throw.
        SystemMessage.ShowMessage("hello", 1f);
        SystemMessage.ShowLoadingPanel();

        Assert.Contains("[System Message]: hello", log.Messages(LogLevel.Info));
        Assert.Contains("[System Message]: ShowMessage() method has called, but module isn't initialized!", log.Messages(LogLevel.Error));
    }
}
