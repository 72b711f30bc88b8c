namespace Korvalo.Game.Core;

/// <summary>
/// Salts of the stored-value guards. They come from the environment so a release build can use its
/// own; the development value keeps existing installations' checksums valid.
/// </summary>
public static class TamperGuardSettings
{
    public const string EnergySaltVariable = "KORVALO_ENERGY_SALT";
    public const string DevelopmentEnergySalt = "KorvaloEnergyGuard";

    private static string? energySalt;

    /// <summary>The salt of the energy guard; also part of its checksum key's name.</summary>
    public static string EnergySalt
    {
        get => energySalt ??= ReadSalt();
        set => energySalt = string.IsNullOrEmpty(value) ? null : value;
    }

    private static string ReadSalt()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnergySaltVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? DevelopmentEnergySalt : fromEnvironment;
    }
}
