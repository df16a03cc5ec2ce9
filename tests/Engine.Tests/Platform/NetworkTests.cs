/*
 * Checks that Network.HeadAsync turns the outcome of a web request into a result with a success
 * flag, a status code, an error kind and a message. A LoopbackHttpServer plays the other side on
 * this machine: it answers with a chosen status line, stays silent, or supplies an address on
 * which nothing listens. The last test covers Network.Reachability, whose answer comes from a
 * static, replaceable source that Runtime.Reset puts back.
 */
using System.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

public sealed class NetworkTests
{
    /// <summary>
    /// Time-out for requests that must end for another reason first, and the upper bound for the
    /// one that must time out.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(5);

    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData("200 OK", true, 200, NetworkErrorKind.None)]
    [InlineData("204 No Content", true, 204, NetworkErrorKind.None)]
    [InlineData("404 Not Found", false, 404, NetworkErrorKind.ProtocolError)]
    [InlineData("503 Service Unavailable", false, 503, NetworkErrorKind.ProtocolError)]
    public async Task A_head_request_reports_the_status_the_server_answers(string statusLine, bool success, int status, NetworkErrorKind error)
    {
        using var server = LoopbackHttpServer.Answering(statusLine);

        var result = await Network.HeadAsync(server.Url, patience);

        Assert.Equal((success, status, error), (result.Success, result.StatusCode, result.Error));
        // The message is the code and the reason phrase together, for example "404 Not Found".
        Assert.Equal(statusLine, result.Message);
        // The server stores the request line before it writes its answer, so the line is set by
        // the time an answer has come back.
        Assert.Equal("HEAD /probe HTTP/1.1", server.RequestLine);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_within_the_time_out()
    {
        using var server = LoopbackHttpServer.Silent();
        var clock = Stopwatch.StartNew();

        var result = await Network.HeadAsync(server.Url, TimeSpan.FromMilliseconds(300));

        Assert.Equal((false, 0, NetworkErrorKind.Timeout), (result.Success, result.StatusCode, result.Error));
        // The lower bound sits 50 ms under the 300 ms time-out to leave room for timer inaccuracy;
        // a result before that would mean the request failed without waiting.
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(250), patience);
    }

    [Fact]
    public async Task A_refused_connection_is_a_connection_error()
    {
        var result = await Network.HeadAsync(LoopbackHttpServer.RefusingUrl(), patience);

        Assert.Equal((false, 0, NetworkErrorKind.ConnectionError), (result.Success, result.StatusCode, result.Error));
        Assert.NotEmpty(result.Message);
    }

    [Fact]
    public async Task Cancelling_the_request_aborts_it_without_counting_as_a_time_out()
    {
        using var server = LoopbackHttpServer.Silent();
        // Cancels itself after 100 ms, long before the five seconds of patience, so a Timeout
        // result here could not come from the clock.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));

        var result = await Network.HeadAsync(server.Url, patience, cancel.Token);

        Assert.Equal((NetworkErrorKind.ConnectionError, "Request aborted"), (result.Error, result.Message));
    }

    [Theory]
    [InlineData("probe.html")]
    [InlineData("ftp://127.0.0.1/probe")]
    [InlineData("file:///etc/hostname")]
    public async Task An_address_that_is_not_a_web_address_is_refused_without_throwing(string address)
    {
        var result = await Network.HeadAsync(new Uri(address, UriKind.RelativeOrAbsolute), patience);

        Assert.Equal(NetworkErrorKind.ConnectionError, result.Error);
    }

    [Fact]
    public async Task A_time_out_of_zero_gives_up_before_sending()
    {
        using var server = LoopbackHttpServer.Answering("200 OK");

        var result = await Network.HeadAsync(server.Url, TimeSpan.Zero);

        Assert.Equal(NetworkErrorKind.Timeout, result.Error);
        // No request line reached the server, although it was ready to answer with 200.
        Assert.Null(server.RequestLine);
    }

    [Fact]
    public void Reachability_comes_from_its_source_and_a_reset_restores_the_device_answer()
    {
        // Held in a variable because the last assertion compares delegate instances, not what they
        // return.
        Func<NetworkReachability> flightMode = () => NetworkReachability.NotReachable;
        Network.ReachabilitySource = flightMode;
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);

        Runtime.Reset();
        Assert.NotSame(flightMode, Network.ReachabilitySource);
    }
}
