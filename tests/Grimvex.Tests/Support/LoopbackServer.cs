using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Grimvex.Tests.Support;

/// <summary>
/// A web server on this machine only, for the game's outside requests: it answers each with a chosen body, or with
/// nothing at all until it is disposed. It takes a few requests and then stops listening.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const int MostRequests = 8;

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();

    /// <summary>Serves the body, or, with none, holds every request open.</summary>
    public LoopbackServer(string? body)
    {
        Address = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(Address);
        listener.Start();
        _ = Serve(body);
    }

    public string Address { get; }
    public int Requests { get; private set; }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve(string? body)
    {
        try
        {
            while (Requests < MostRequests && !stopping.IsCancellationRequested)
            {
                var context = await listener.GetContextAsync().ConfigureAwait(false);
                Requests++;
                if (body is null)
                    continue;
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes, stopping.Token).ConfigureAwait(false);
                context.Response.Close();
            }
        }
        catch (Exception exception)
            when (exception is HttpListenerException or ObjectDisposedException or OperationCanceledException)
        {
            // Closed while waiting.
        }
    }
}
