namespace Korvalo.Backend.Functions;

/// <summary>What one chest tier can hold: feather ranges (inclusive) and the chances of a consumable and of a new bird.</summary>
public sealed record ChestTable(
    (int Min, int Max) Silver,
    (int Min, int Max) Gold,
    (int Min, int Max) Purple,
    double ConsumableChance,
    double BirdChance)
{
    /// <summary>Silver, gold and purple chests (tiers 0, 1, 2).</summary>
    public static readonly IReadOnlyList<ChestTable> ByTier =
    [
        new((150, 400), (0, 5), (0, 0), 0.20, 0.03),
        new((400, 900), (10, 25), (0, 3), 0.30, 0.07),
        new((900, 2000), (25, 50), (5, 10), 0.40, 0.15),
    ];
}
