using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vornix.Tests;

/// <summary>
/// An HTTP server on 127.0.0.1 that answers every request with one status line, or holds each connection without
/// answering. The engine's and the framework's tests both use it: the file is linked into each test project.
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

    public int Requests => requests;

    /// <summary>The first line of the first request the server received.</summary>
    public string? RequestLine => requestLine;

    private int requests;
    private string? requestLine;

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
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => Answer(client, statusLine));
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task Answer(TcpClient client, string? statusLine)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                string? line = await reader.ReadLineAsync(stop.Token);
                Interlocked.CompareExchange(ref requestLine, line, null);
                while (!string.IsNullOrEmpty(line)) line = await reader.ReadLineAsync(stop.Token);
                Interlocked.Increment(ref requests);
                if (statusLine == null)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {statusLine}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(answer, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException)
            {
            }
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
