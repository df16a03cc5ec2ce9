/*
 * Checks the popup that pauses the game when the network is gone and probes a URL when the player
 * retries. Each test creates the popup through its init module, sets Network.ReachabilitySource to
 * fake the platform's report, and steps a headless host. The probe goes to a loopback server, so
 * tests that wait for its result step frames against the wall clock instead of a fixed number of
 * simulated seconds.
 */
using Vornix.UI;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class NetworkCheckPopupTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Goes through CreateComponent and finds the popup by its root name, so the module's own
    /// creation path is tested too.
    /// </summary>
    private static NetworkCheckPopup Popup(string probeUrl)
    {
        var module = new NetworkCheckInitModule { popupTemplate = NetworkCheckPopupLayout.Template(RoundedSprite.Create(), probeUrl) };
        module.CreateComponent();
        return Runtime.FindRoot(NetworkCheckInitModule.POPUP_NAME)!.GetComponent<NetworkCheckPopup>()!;
    }

    [Fact]
    public void WithoutANetworkThePopupPausesTheGameAndASuccessfulRetryRestoresTheTimeScaleItHad()
    {
        using var server = LoopbackHttpServer.Answering("200 OK");
        var popup = Popup(server.Url.ToString());
        Network.ReachabilitySource = () => NetworkReachability.NotReachable;
        Time.TimeScale = 0.5f;

        // The two steps bracket the moment of showing: hidden at 5.4 s, shown by 5.6 s.
        host.StepSeconds(5.4f);
        Assert.False(popup.IsShowing);
        host.StepSeconds(0.2f);
        Assert.True(popup.IsShowing);
        Assert.Equal(0f, Time.TimeScale);

        Network.ReachabilitySource = () => NetworkReachability.ViaLocalArea;
        popup.OnRetryButtonClicked();
        // The second click arrives while the first probe is pending; the request count of 1 below
        // shows that it starts no other.
        popup.OnRetryButtonClicked();
        Assert.True(popup.loadingObject!.ActiveSelf);
        Assert.False(popup.textObject!.ActiveSelf);
        StepUntil(() => !popup.IsShowing);
        host.Step();

        Assert.Equal(1, server.Requests);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void WhileThePlatformReportsANetworkNoProbeIsSent()
    {
        using var server = LoopbackHttpServer.Answering("200 OK");
        var popup = Popup(server.Url.ToString());
        Network.ReachabilitySource = () => NetworkReachability.ViaLocalArea;

        // Runs well past the 5.6 s by which the popup shows without a network, so its absence is
        // not due to a short wait.
        host.StepSeconds(16f);

        Assert.Equal(0, server.Requests);
        Assert.False(popup.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AFailedRetryShowsTheMessageAgainAndKeepsTheGamePaused()
    {
        var popup = Popup(LoopbackHttpServer.RefusingUrl().ToString());
        Network.ReachabilitySource = () => NetworkReachability.NotReachable;
        host.StepSeconds(5.6f);

        // The platform now reports a network, so the retry can fail only through the refused
        // probe.
        Network.ReachabilitySource = () => NetworkReachability.ViaLocalArea;
        popup.OnRetryButtonClicked();
        StepUntil(() => popup.textObject!.ActiveSelf);

        Assert.True(popup.IsShowing);
        Assert.False(popup.loadingObject!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Sleeps between frames because a loopback answer needs real time, which stepping alone does
    /// not provide. The 30 s deadline turns a hang into a failed assertion.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition());
    }
}
