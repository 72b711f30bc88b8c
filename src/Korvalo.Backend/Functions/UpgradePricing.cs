using System.Text.Json;
using Korvalo.Backend.Hosting;

namespace Korvalo.Backend.Functions;

/// <summary>
/// The upgrade price rule of the game's upgrade screen. With M the maximum power, P the power,
/// m = M / 100, s = m × silver percent, C the starting cost and g the growth: P below s − 1 costs
/// silver C + (C / g) × P; up to s + m × gold percent − 1 it costs gold
/// (C + (C / g) × floor(s − 1)) / 20 + (P − floor(s − 1)) × (C / g) × silverToGold; beyond, the
/// bird is maxed (price 0).
/// </summary>
public sealed class UpgradePricing(BackendSettings settings)
{
    public const int SilverTier = 0;
    public const int GoldTier = 1;
    private const double Tolerance = 0.01;

    public (int Tier, double Price) Calculate(double maxPower, double power)
    {
        var tuning = settings.UpgradePrices;
        var m = maxPower / 100;
        var s = m * tuning.SilverPercent;
        var c = tuning.StartingCost;
        var step = c / tuning.GrowthPerIncrement;
        if (power < s - 1)
        {
            return (SilverTier, c + step * power);
        }

        if (power <= s + m * tuning.GoldPercent - 1)
        {
            var f = Math.Floor(s - 1);
            return (GoldTier, (c + step * f) / 20 + (power - f) * step * tuning.SilverToGold);
        }

        return power < s + m * (tuning.GoldPercent + tuning.PurplePercent) - 1 ? (2, 0) : (GoldTier, 0);
    }

    /// <summary>The price of one of the roster's birds in <paramref name="tier"/> that equals <paramref name="amount"/>, if any.</summary>
    public double? FindMatchingPrice(string? charactersData, int tier, double amount)
    {
        foreach (var (power, maxPower) in RosterPowers(charactersData))
        {
            var (priceTier, price) = Calculate(maxPower, power);
            if (price > 0 && priceTier == tier && Math.Abs(price - amount) <= Tolerance)
            {
                return price;
            }
        }

        return null;
    }

    /// <summary>Power and maximum power of each stored bird, from its bought levels; a new account has the starting roster.</summary>
    internal static IEnumerable<(int Power, int MaxPower)> RosterPowers(string? charactersData)
    {
        var birds = new List<(int, int)>();
        if (charactersData is null)
        {
            birds.Add((4, 40));
            return birds;
        }

        try
        {
            using var document = JsonDocument.Parse(charactersData);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("characterDataList", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var bird in list.EnumerateArray())
                {
                    birds.Add(PowerOf(bird));
                }
            }
        }
        catch (JsonException)
        {
            birds.Clear();
        }

        return birds;
    }

    private static (int Power, int MaxPower) PowerOf(JsonElement bird)
    {
        var power = Level(bird, "savedShootingLvl") + Level(bird, "savedShieldLvl") + Level(bird, "savedAirStrikeLvl") + Level(bird, "savedGravityLvl");
        var max = Max(bird, "shootingMaxLvl") + Max(bird, "shieldMaxLvl") + Max(bird, "airStrikeMaxLvl") + Max(bird, "gravityMaxLvl");
        return (power, max);
    }

    private static int Level(JsonElement bird, string name) => Read(bird, name, 1);

    private static int Max(JsonElement bird, string name) => Read(bird, name, 10);

    private static int Read(JsonElement bird, string name, int fallback) =>
        bird.ValueKind == JsonValueKind.Object && bird.TryGetProperty(name, out var value) && value.TryGetInt32(out var number)
            ? Math.Clamp(number, 0, 1000)
            : fallback;
}
