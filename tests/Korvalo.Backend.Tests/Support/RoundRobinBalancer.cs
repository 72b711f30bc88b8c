namespace Korvalo.Backend.Tests.Support;

/// <summary>
/// A load balancer for loopback tests: sends each request to the next instance in turn, as a
/// balancer without session affinity would, so no two calls in a row reach the same instance.
/// </summary>
public sealed class RoundRobinBalancer(IReadOnlyList<Uri> instances) : DelegatingHandler(new HttpClientHandler { AllowAutoRedirect = false })
{
    private int next = -1;

    public static readonly Uri Address = new("http://balancer.test/");

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var instance = instances[(int)((uint)Interlocked.Increment(ref next) % (uint)instances.Count)];
        request.RequestUri = new Uri(instance, request.RequestUri!.PathAndQuery.TrimStart('/'));
        return base.SendAsync(request, cancellationToken);
    }
}
