namespace Korvalo.Backend.Hosting;

/// <summary>Where invitation links may point.</summary>
public sealed class LinkSettings
{
    public string StorePageUrl { get; set; } = "https://store.korvalo.example/app/korvalo";
}
