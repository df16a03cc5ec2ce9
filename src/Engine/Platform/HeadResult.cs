namespace Vornix.Engine.Platform;

public enum NetworkErrorKind
{
    None,

    /// <summary>No answer could be had: refused, unknown host, broken connection, bad address or aborted by the caller.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status (400 or above).</summary>
    ProtocolError,

    /// <summary>The server did not answer within the time-out.</summary>
    Timeout,
}

/// <summary>
/// How a HEAD request ended. <see cref="Success"/> when the server answered below 400; <see cref="StatusCode"/>
/// is 0 when there was no answer.
/// </summary>
public sealed record HeadResult(bool Success, int StatusCode, NetworkErrorKind Error, string Message)
{
    internal static HeadResult Failed(NetworkErrorKind error, string message) => new(false, 0, error, message);
}
