using System.Collections;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix;

/// <summary>Whether the internet is reachable: the platform's network state, then a HEAD request to a public page.</summary>
public sealed class NetworkConnection
{
    /// <summary>A well-known public page that answers a HEAD request with 200.</summary>
    public const string DEFAULT_URL = "https://www.google.com/";

    public const float REQUEST_TIMEOUT = 5f;

    private const float NoNetworkDelay = 0.5f;

    public NetworkConnection(string url)
    {
        SERVER_URL = url;
    }

    public string SERVER_URL { get; }

    /// <summary>A routine that reports once: true only when the page answered 200 within the time-out.</summary>
    public IEnumerator CheckConnection(SimpleBoolCallback callback)
    {
        if (Network.Reachability == NetworkReachability.NotReachable)
        {
            yield return new WaitRealtime(NoNetworkDelay);
            callback(false);
            yield break;
        }
        if (!Uri.TryCreate(SERVER_URL, UriKind.Absolute, out var url))
        {
            Log.Error($"[Network]: '{SERVER_URL}' is not an address; the connection counts as lost.");
            callback(false);
            yield break;
        }
        // Cancelled when the routine is abandoned, so the request is released either way.
        using var abandon = new CancellationTokenSource();
        try
        {
            var request = Network.HeadAsync(url, TimeSpan.FromSeconds(REQUEST_TIMEOUT), abandon.Token);
            while (!request.IsCompleted) yield return null;
            var result = request.Result;
            callback(result.Error == NetworkErrorKind.None && result.StatusCode == 200);
        }
        finally
        {
            abandon.Cancel();
        }
    }
}
