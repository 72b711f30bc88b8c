using System.Security.Cryptography;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;
using Microsoft.AspNetCore.WebUtilities;

namespace Korvalo.Backend.GameServer;

/// <summary>
/// Short invitation links: an unguessable 128-bit path that redirects to the game's store page.
/// A link can point nowhere else, so the redirect can never be used to send players elsewhere.
/// </summary>
public sealed class InviteLinks(IBackendStore store, TimeProvider clock, BackendSettings settings)
{
    public async Task<string> CreateAsync(string playerId, string? target, CancellationToken cancellationToken = default)
    {
        if (target is null || !IsStorePage(target))
        {
            throw new BackendException(ErrorCode.LinkTargetRefused, "Links can only point to the game's store page");
        }

        var id = WebEncoders.Base64UrlEncode(RandomNumberGenerator.GetBytes(16));
        await store.SaveLinkAsync(id, target, playerId, clock.GetUtcNow(), cancellationToken);
        return id;
    }

    public async Task<string> ResolveAsync(string id, CancellationToken cancellationToken = default)
    {
        var target = TextRules.IsIdentifier(id, 64) ? await store.FindLinkAsync(id, cancellationToken) : null;
        return target is not null && IsStorePage(target) ? target : throw new BackendException(ErrorCode.NotFound, "Unknown link");
    }

    /// <summary>
    /// Same scheme, host, port and path as the configured store page; only the query may differ.
    /// The text itself must be printable ASCII without spaces: it goes out as a Location header,
    /// where a line break or a non-ASCII character would break every redirect.
    /// </summary>
    public bool IsStorePage(string target)
    {
        if (!IsHeaderSafe(target) || !Uri.TryCreate(target, UriKind.Absolute, out var uri) || !Uri.TryCreate(settings.Links.StorePageUrl, UriKind.Absolute, out var store))
        {
            return false;
        }

        return uri.Scheme == store.Scheme
            && string.Equals(uri.Host, store.Host, StringComparison.OrdinalIgnoreCase)
            && uri.Port == store.Port
            && uri.AbsolutePath == store.AbsolutePath
            && string.IsNullOrEmpty(uri.UserInfo)
            && string.IsNullOrEmpty(uri.Fragment);
    }

    private static bool IsHeaderSafe(string target)
    {
        foreach (var c in target)
        {
            if (c is <= ' ' or > '~')
            {
                return false;
            }
        }

        return true;
    }
}
