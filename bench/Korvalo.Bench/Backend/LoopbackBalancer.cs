using System.Net;
using System.Net.Sockets;

namespace Korvalo.Bench.Backend;

/// <summary>
/// A small connection balancer on a loopback port: each accepted connection is piped to the next
/// instance in turn, as a layer-4 balancer without affinity does. Clients keep connections alive,
/// so the spread comes from the many connections a busy client pool opens.
/// </summary>
internal sealed class LoopbackBalancer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly IReadOnlyList<Uri> instances;
    private readonly CancellationTokenSource stopping = new();
    private int next = -1;

    public LoopbackBalancer(IReadOnlyList<Uri> instances)
    {
        this.instances = instances;
        listener.Start(1024);
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _ = AcceptAsync();
    }

    public Uri BaseAddress { get; }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            var instance = instances[(int)((uint)Interlocked.Increment(ref next) % (uint)instances.Count)];
            _ = PipeAsync(client, instance);
        }
    }

    private async Task PipeAsync(TcpClient client, Uri instance)
    {
        using (client)
        using (var upstream = new TcpClient())
        {
            try
            {
                client.NoDelay = upstream.NoDelay = true;
                await upstream.ConnectAsync(instance.Host, instance.Port, stopping.Token);
                using var cut = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
                var up = client.GetStream().CopyToAsync(upstream.GetStream(), cut.Token);
                var down = upstream.GetStream().CopyToAsync(client.GetStream(), cut.Token);
                await Task.WhenAny(up, down);
                await cut.CancelAsync();
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // One side hung up: the other is closed with it.
            }
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        stopping.Dispose();
    }
}
