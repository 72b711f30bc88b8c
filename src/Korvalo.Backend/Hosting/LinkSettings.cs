namespace Korvalo.Backend.Hosting;

/// <summary>Where invitation links may point.</summary>
public sealed class LinkSettings
{
    public string StorePageUrl { get; set; } = "https://store.korvalo.example/app/korvalo";

    public string LinkDomain { get; set; } = "korvalo.example";

    public string AndroidPackage { get; set; } = "com.korvalo.game";
}
