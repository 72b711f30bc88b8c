namespace Korvalo.Backend.Hosting;

/// <summary>Where invitation links may point.</summary>
public sealed class LinkSettings
{
    public string StorePageUrl { get; set; } = "https://store.korvalo.example/app/korvalo";

    /// <summary>
    /// The address players reach this server at, e.g. "https://play.korvalo.example/"; short
    /// links start with it. Unset, they start with the address the server listens on.
    /// </summary>
    public string? PublicBaseUrl { get; set; }
}
