namespace Korvalo.Game.Menu.Upgrades;

/// <summary>
/// The upgrade price rule. All four upgrades of a bird share one price, set by how far its power (the
/// sum of its four levels) has come toward its maximum: the first half of the way costs silver, rising
/// by a quarter of the starting price per level; the next 40 % costs gold; past that the bird is maxed
/// (price 0). The server prices the same way and refuses any other amount.
/// </summary>
public sealed class MonetisationCalculator
{
    public const int SilverTier = 0;
    public const int GoldTier = 1;

    public static MonetisationCalculator Instance { get; } = new();

    public float maxPowerTrenutnePtice = 40f;
    public float početniUpgradeCost = 100f;
    public float growthPerIncrement = 4f;
    public float pricePerSilver = 0.00071f;
    public float postotakSilvera = 50f;
    public float postotakZlata = 40f;
    public float postotakLjubicastog = 10f;
    public float silverToGold = 10f;
    public float silverToPurple = 100f;
    public float goldDivider = 1f;

    // Readout of the last price asked for.
    public float silverCurrent;
    public float silverSum;
    public float goldSum;
    public float totalSumInSilver;
    public float sumInUSD;

    /// <summary>(currency tier, price) of the next level of a bird of maximum power <paramref name="maxPower"/> and power <paramref name="power"/>; a price of 0 means maxed.</summary>
    public Vector2 CalculateCurrentPrice(float maxPower, float power)
    {
        float m = maxPower / 100f;
        float s = m * postotakSilvera;
        float c = početniUpgradeCost;
        float step = c / growthPerIncrement;
        Vector2 result;
        if (power < s - 1f)
        {
            result = new Vector2(SilverTier, c + step * power);
            silverSum = result.Y;
        }
        else if (power <= s + m * postotakZlata - 1f)
        {
            float f = MathF.Floor(s - 1f);
            result = new Vector2(GoldTier, (c + step * f) / 20f + (power - f) * step * silverToGold);
            goldSum = result.Y;
        }
        else if (power < s + m * postotakZlata + m * postotakLjubicastog - 1f) result = new Vector2(2f, 0f);
        else result = new Vector2(GoldTier, 0f);
        silverCurrent = result.Y;
        totalSumInSilver = silverSum + 10f * goldSum;
        sumInUSD = totalSumInSilver * pricePerSilver;
        return result;
    }
}
