/*
 * Names the built-in catalogs, which CatalogStore loads under these names.
 */
namespace Korvalo.Backend.Economy;

public static class CatalogNames
{
    public const string DailyRewards = "DailyRewards";
    public const string Birds = "Birds";
}
