using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Korvalo.Backend.Hosting;

/// <summary>
/// The address players reach the service at, for links it hands out: the configured public
/// address, else the first address the server listens on. Never the request's Host header,
/// which the caller chooses.
/// </summary>
public sealed class PublicAddress(BackendSettings settings, IServer server)
{
    public const string Setting = "Korvalo:Links:PublicBaseUrl";

    public Uri Base => Parse(settings.Links.PublicBaseUrl)
        ?? Parse(server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault())
        ?? throw new InvalidOperationException($"{Setting} is not set and the server has no address");

    /// <summary>Refuses a public address that is not an absolute http(s) address, naming the setting.</summary>
    public static void Validate(BackendSettings settings)
    {
        if (settings.Links.PublicBaseUrl is { Length: > 0 } url && Parse(url) is null)
        {
            throw new SettingRefusedException($"{Setting} must be an absolute http or https address, e.g. https://play.korvalo.example/");
        }
    }

    private static Uri? Parse(string? address) =>
        address is { Length: > 0 } && Uri.TryCreate(address.EndsWith('/') ? address : address + "/", UriKind.Absolute, out var uri)
        && uri.Scheme is "http" or "https"
            ? uri
            : null;
}
