using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vornix.Engine.Tests.Platform;

/// <summary>
/// A one-connection HTTP server on 127.0.0.1 that answers with a fixed status line, or holds the
/// connection open without answering.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    private LoopbackHttpServer(string? statusLine)
    {
        listener.Start();
        Url = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/probe");
        serving = Task.Run(() => Serve(statusLine));
    }

    public Uri Url { get; }

    /// <summary>The first line of the request the server received.</summary>
    public string? RequestLine { get; private set; }

    public static LoopbackHttpServer Answering(string statusLine) => new(statusLine);

    public static LoopbackHttpServer Silent() => new(null);

    /// <summary>An address on which nothing listens, so connecting is refused.</summary>
    public static Uri RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/probe");
    }

    private async Task Serve(string? statusLine)
    {
        try
        {
            using var client = await listener.AcceptTcpClientAsync(stop.Token);
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            RequestLine = await reader.ReadLineAsync(stop.Token);
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token))) { }
            if (statusLine == null)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {statusLine}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(answer, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void Dispose()
    {
        // Serving ends on the cancellation before the socket goes away, so it never sees a closed listener.
        stop.Cancel();
        serving.Wait(TimeSpan.FromSeconds(5));
        listener.Stop();
        stop.Dispose();
    }
}
