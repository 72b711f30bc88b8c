/*
 * Rolls a chest's contents from the table row of its tier and grants nothing itself; ChestGrant
 * supplies the birds that may be drawn and applies the result.
 */
namespace Korvalo.Backend.Functions;

/// <summary>Draws a chest's contents from its tier's table; a bird only from those the player does not own.</summary>
public sealed class ChestDrawer(Random random)
{
    public const int MaxEnergy = 1;
    public const int MaxPower = 2;
    private readonly Lock gate = new();

    public ChestDrawer()
        : this(Random.Shared)
    {
    }

    public RewardCustom Draw(int tier, IReadOnlyList<int> lockedBirds)
    {
        var table = ChestTable.ByTier[tier];
        lock (gate)
        {
            // Next excludes its upper bound, hence the + 1: Next(1, 3) gives 1 or 2, and 0 means
            // no consumable.
            var consumable = random.NextDouble() < table.ConsumableChance ? random.Next(MaxEnergy, MaxPower + 1) : 0;
            var bird = lockedBirds.Count > 0 && random.NextDouble() < table.BirdChance ? lockedBirds[random.Next(lockedBirds.Count)] : 0;
            return new RewardCustom(Roll(table.Purple), Roll(table.Gold), Roll(table.Silver), bird, consumable);
        }
    }

    private int Roll((int Min, int Max) range) => random.Next(range.Min, range.Max + 1);
}
