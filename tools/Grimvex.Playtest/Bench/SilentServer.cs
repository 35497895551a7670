/*
 * Listens on a loopback port and keeps each accepted connection open without reading or writing,
 * so a client's request gets no reply until Dispose.
 */
using System.Net;
using System.Net.Sockets;

namespace Grimvex.Playtest.Bench;

/// <summary>A server on this machine only that takes connections and never answers them, until it is disposed.</summary>
public sealed class SilentServer : IDisposable
{
    private const int MostConnections = 64;

    /// <summary>
    /// Port 0 lets the system choose a free port, known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> held = [];

    public SilentServer()
    {
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        // Not awaited: the accept loop runs on in the background until Dispose stops the listener.
        _ = Hold();
    }

    public string Address { get; }

    public void Dispose()
    {
        // Stopping makes the pending accept throw, which ends Hold.
        listener.Stop();
        lock (held)
        {
            foreach (var client in held)
                client.Dispose();
        }
    }

    private async Task Hold()
    {
        try
        {
            while (held.Count < MostConnections)
            {
                var client = await listener.AcceptTcpClientAsync().ConfigureAwait(false);
                lock (held)
                    held.Add(client);
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            // Stopped while waiting.
        }
    }
}
