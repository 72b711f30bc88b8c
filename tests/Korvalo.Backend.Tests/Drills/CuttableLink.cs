using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// The network between a client and a server, on a loopback port, that a drill can break: cut
/// every open connection, refuse new ones, or let requests through and lose the answers (the
/// server has done the work; the client never hears of it).
/// </summary>
public sealed class CuttableLink : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Uri server;
    private readonly ConcurrentDictionary<TcpClient, TcpClient> open = new();
    private readonly CancellationTokenSource stopping = new();
    private int answersLost;
    private int cutConnections;

    public CuttableLink(Uri server)
    {
        this.server = server;
        listener.Start(512);
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _ = AcceptAsync();
    }

    public Uri Address { get; }

    /// <summary>New connections are closed at once.</summary>
    public bool Refusing { get; set; }

    /// <summary>Requests reach the server; the connection is closed as its answer starts to come back.</summary>
    public bool LosingAnswers { get; set; }

    public int AnswersLost => answersLost;

    public int CutConnections => cutConnections;

    /// <summary>Closes every open connection, mid-request or mid-answer.</summary>
    public void Cut()
    {
        foreach (var (client, upstream) in open)
        {
            Interlocked.Increment(ref cutConnections);
            Close(client, upstream);
        }
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                var client = await listener.AcceptTcpClientAsync(stopping.Token);
                _ = Refusing ? Task.Run(client.Dispose) : PipeAsync(client);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private async Task PipeAsync(TcpClient client)
    {
        var upstream = new TcpClient { NoDelay = true };
        open[client] = upstream;
        try
        {
            await upstream.ConnectAsync(server.Host, server.Port, stopping.Token);
            await Task.WhenAny(
                client.GetStream().CopyToAsync(upstream.GetStream(), stopping.Token),
                CopyAnswersAsync(upstream.GetStream(), client.GetStream()));
        }
        catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // Cut.
        }
        finally
        {
            Close(client, upstream);
        }
    }

    private async Task CopyAnswersAsync(NetworkStream from, NetworkStream to)
    {
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await from.ReadAsync(buffer, stopping.Token)) > 0)
        {
            if (LosingAnswers)
            {
                Interlocked.Increment(ref answersLost);
                return;
            }

            await to.WriteAsync(buffer.AsMemory(0, read), stopping.Token);
        }
    }

    private void Close(TcpClient client, TcpClient upstream)
    {
        open.TryRemove(client, out _);
        client.Dispose();
        upstream.Dispose();
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        Cut();
        stopping.Dispose();
    }
}
