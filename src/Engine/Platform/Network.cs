/*
 * Answers two separate questions: whether the system reports a network, and whether a given server
 * responds. The first goes through a replaceable delegate, which UnloadStatic puts back to the
 * desktop probe. The second sends a HEAD request over one shared client and turns every outcome,
 * exceptions included, into a HeadResult. The two don't consult each other, so a request is tried
 * even when no network is reported.
 */
using System.Net.NetworkInformation;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Platform;

/// <summary>Whether the device has a network, and a HEAD request to check that a server really answers.</summary>
[StaticUnload]
public static class Network
{
    /// <summary>
    /// About 24.8 days. HeadAsync treats longer spans as unlimited, because CancelAfter throws on
    /// delays that are too large and is called outside the try.
    /// </summary>
    private static readonly TimeSpan longestTimeout = TimeSpan.FromMilliseconds(int.MaxValue);

    /// <summary>
    /// Shared so that connections are reused; retiring them after two minutes lets changed DNS
    /// entries take effect.
    /// </summary>
    private static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        // Each request carries its own time-out.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static Func<NetworkReachability> reachabilitySource = DesktopReachability;

    /// <summary>Answers <see cref="Reachability"/>; the desktop's answer by default, replaceable by tests.</summary>
    public static Func<NetworkReachability> ReachabilitySource
    {
        get => reachabilitySource;
        set => reachabilitySource = value ?? DesktopReachability;
    }

    public static NetworkReachability Reachability => reachabilitySource();

    /// <summary>
    /// Sends a HEAD request and reports how it ended; it never throws. A <paramref name="timeout"/> of
    /// <see cref="Timeout.InfiniteTimeSpan"/> waits for ever, zero or less times out at once.
    /// </summary>
    public static async Task<HeadResult> HeadAsync(Uri url, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        if (url is not { IsAbsoluteUri: true } || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            return HeadResult.Failed(NetworkErrorKind.ConnectionError, $"'{url}' is not an absolute http or https address");
        }
        bool unlimited = timeout == Timeout.InfiniteTimeSpan || timeout > longestTimeout;
        // InfiniteTimeSpan is -1 ms, so it must be recognised as unlimited before this test, or it
        // would time out at once.
        if (!unlimited && timeout <= TimeSpan.Zero) return TimedOut(timeout);

        // Cancelled by the caller's token or by the time-out, whichever comes first.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        if (!unlimited) deadline.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, url);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string message = $"{status} {response.ReasonPhrase}".TrimEnd();
            return status < 400
                ? new HeadResult(true, status, NetworkErrorKind.None, message)
                : new HeadResult(false, status, NetworkErrorKind.ProtocolError, message);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The caller's own token is checked first, so an abort wins even if the deadline has
            // passed too.
            return HeadResult.Failed(NetworkErrorKind.ConnectionError, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            // The caller did not cancel, so the deadline did.
            return TimedOut(timeout);
        }
        catch (Exception e)
        {
            return HeadResult.Failed(NetworkErrorKind.ConnectionError, e.Message);
        }
    }

    private static HeadResult TimedOut(TimeSpan timeout) =>
        HeadResult.Failed(NetworkErrorKind.Timeout, $"No answer within {timeout.TotalSeconds:0.###} s");

    private static NetworkReachability DesktopReachability()
    {
        try
        {
            // True only means that some interface is up, not that the internet can be reached.
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"[Network]: Couldn't read the network state: {e.Message}");
            return NetworkReachability.NotReachable;
        }
    }

    public static void UnloadStatic() => reachabilitySource = DesktopReachability;
}
