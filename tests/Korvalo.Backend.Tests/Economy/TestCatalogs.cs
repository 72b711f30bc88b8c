/*
 * Builds a DailyRewards override by reading the catalog embedded in the backend assembly,
 * appending a cheap repeatable item and saving the result under the data directory. The built-in
 * items stay in place, so tests can buy them alongside the extra one.
 */
using System.Text.Json.Nodes;
using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Tests.Economy;

/// <summary>Writes a DailyRewards catalog override with one extra item that can be bought again and again.</summary>
public static class TestCatalogs
{
    public const string SeedItem = "TestSeedPack";
    public const long SeedPrice = 30;

    public static void AddSeedPack(string dataDirectory)
    {
        using var stream = typeof(CatalogStore).Assembly.GetManifestResourceStream("Korvalo.Backend.Catalogs.DailyRewards.json")!;
        var catalog = JsonNode.Parse(stream)!;
        // In this raw string the doubled braces insert the constants, while single braces are
        // plain JSON.
        catalog["Items"]!.AsArray().Add(JsonNode.Parse($$"""{ "ItemId": "{{SeedItem}}", "ItemClass": "Test", "VirtualCurrencyPrices": { "SF": {{SeedPrice}} } }"""));
        var folder = Directory.CreateDirectory(Path.Combine(dataDirectory, "catalogs"));
        File.WriteAllText(Path.Combine(folder.FullName, "DailyRewards.json"), catalog.ToJsonString());
    }
}
