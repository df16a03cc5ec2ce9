/*
 * Checks which answers NetworkConnection reports as a working connection. Probe runs
 * CheckConnection as a routine on a throwaway component and steps the host until the callback
 * delivers a result. Loopback servers supply the answers, while Network.ReachabilitySource fakes
 * what the platform says before any request is made.
 */
using System.Collections;
using Vornix.Engine;
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class NetworkConnectionTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// A null status line selects the silent server, whose row ends by time-out. The 204 row shows
    /// that a success code other than 200 is not enough.
    /// </summary>
    [Theory]
    [InlineData("200 OK", true)]
    [InlineData("404 Not Found", false)]
    [InlineData("204 No Content", false)]
    [InlineData(null, false)]
    public void OnlyAnAnswerOf200CountsAsAConnection(string? statusLine, bool expected)
    {
        Network.ReachabilitySource = () => NetworkReachability.ViaLocalArea;
        using var server = statusLine == null ? LoopbackHttpServer.Silent() : LoopbackHttpServer.Answering(statusLine);

        Assert.Equal(expected, Probe(server.Url.ToString()));
    }

    [Fact]
    public void ARefusedConnectionOrNoNetworkReportsFalse()
    {
        Network.ReachabilitySource = () => NetworkReachability.ViaLocalArea;
        Assert.False(Probe(LoopbackHttpServer.RefusingUrl().ToString()));

        Network.ReachabilitySource = () => NetworkReachability.NotReachable;
        // This server would answer 200, so false must come from the reachability check, and the
        // request count of zero shows that nothing was sent.
        using var server = LoopbackHttpServer.Answering("200 OK");
        Assert.False(Probe(server.Url.ToString()));
        Assert.Equal(0, server.Requests);
    }

    /// <summary>Runs the probe as a routine, stepping frames until it reports; a stalled server answers through the 5 s time-out.</summary>
    private bool Probe(string url)
    {
        // Null means no report yet, which keeps a reported false from looking like a probe still
        // running.
        bool? reported = null;
        var owner = new Entity("Probe").AddComponent<RoutineOwner>();
        owner.StartRoutine(new NetworkConnection(url).CheckConnection(result => reported = result));
        // Far longer than the probe's own time-out, so a stalled server is reported as false
        // before this limit throws.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (reported == null && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return reported ?? throw new TimeoutException("the probe never reported");
    }

    private sealed class RoutineOwner : Behaviour { }
}
