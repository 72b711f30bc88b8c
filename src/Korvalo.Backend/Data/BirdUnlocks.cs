/*
 * Reads and changes a player's unlock string within a transaction. Pad normalizes the stored text
 * first, so a bird's digit can be found by its roster position, and UnlockAsync writes the whole
 * string back.
 */
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Data;

/// <summary>"CharsUnlocked": one digit per bird in roster order, 0 locked and 2 unlocked.</summary>
public static class BirdUnlocks
{
    public const char Locked = '0';
    public const char Unlocked = '2';

    public static async Task<string> ReadAsync(IPlayerTransaction transaction, int birdCount) =>
        Pad(await transaction.GetDataAsync(PlayerDataKeys.CharsUnlocked), birdCount);

    /// <summary>
    /// Any digit from 1 to 9 counts as unlocked, not just 2; an index past the end is locked.
    /// </summary>
    public static bool IsUnlocked(string digits, int index) => index < digits.Length && digits[index] is >= '1' and <= '9';

    public static async Task UnlockAsync(IPlayerTransaction transaction, int index, int birdCount)
    {
        // Widened to index + 1 so that the assignment below fits: index 7 with 5 birds gives 8
        // digits.
        var digits = (await ReadAsync(transaction, Math.Max(birdCount, index + 1))).ToCharArray();
        digits[index] = Unlocked;
        await transaction.SetDataAsync(PlayerDataKeys.CharsUnlocked, new string(digits));
    }

    /// <summary>Missing digits read as locked, non-digits too, as the game reads them.</summary>
    public static string Pad(string? stored, int birdCount)
    {
        // The longer length wins, so stored digits beyond birdCount are kept. "2x" for 3 birds
        // becomes "200".
        var digits = new char[Math.Max(birdCount, stored?.Length ?? 0)];
        for (var i = 0; i < digits.Length; i++)
        {
            digits[i] = stored is not null && i < stored.Length && char.IsAsciiDigit(stored[i]) ? stored[i] : Locked;
        }

        return new string(digits);
    }
}
