/*
 * Checks submitted scores, files them in the store and reads board pages back as views the game
 * can parse. Both directions turn a statistic name into its definition and then into a period key
 * through Periods, so scores and reads meet on the same board. The service holds no mutable state
 * of its own; ranking and keeping the larger score are left to IBackendStore. Bad input ends in a
 * BackendException before the store is touched.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Leaderboards;

/// <summary>Statistics updates and board reads.</summary>
public sealed class LeaderboardService(IBackendStore store, TimeProvider clock, Hosting.BackendSettings settings)
{
    public const int MaxResults = 100;
    public const int MaxStart = 100_000;
    public const int MaxUpdates = 10;

    public async Task UpdateAsync(string playerId, IReadOnlyList<StatisticUpdate> updates, CancellationToken cancellationToken = default)
    {
        if (updates.Count is 0 or > MaxUpdates)
        {
            throw BackendException.InvalidField("statistics", $"must hold 1 to {MaxUpdates} entries");
        }

        // The whole list is checked before the first write, so one bad entry in a batch of three
        // stores none of them.
        foreach (var update in updates)
        {
            if (update is null)
            {
                throw BackendException.InvalidField("statistics", "an entry must be an object");
            }

            // Called only for its exception: a null or unknown name stops here, before StartsWith
            // below uses it.
            Definition(update.Name);
            if (update.Value < 0)
            {
                throw BackendException.InvalidField("statistics", "a value must not be negative");
            }

            // The prefix covers both HighscoreRings and HighscoreRingsWeekly; the other two
            // statistics take the MaxScore limit.
            int most = update.Name.StartsWith("HighscoreRings", StringComparison.Ordinal) ? settings.Leaderboards.MaxRings : settings.Leaderboards.MaxScore;
            if (update.Value > most)
            {
                throw BackendException.InvalidField("statistics", $"a value of {update.Name} must be at most {most}");
            }
        }

        // One reading of the clock serves the batch, so its weekly scores cannot be split between
        // two weeks when midnight passes midway.
        var now = clock.GetUtcNow();
        foreach (var update in updates)
        {
            var period = Periods.KeyOf(Definition(update.Name).Reset, now);
            await store.SubmitMaxStatisticAsync(playerId, update.Name, period, update.Value, now, cancellationToken);
        }
    }

    public async Task<LeaderboardView> GetTopAsync(string name, int start, int max, CancellationToken cancellationToken = default)
    {
        var definition = Definition(name);
        CheckRange(start, max);
        var now = clock.GetUtcNow();
        var entries = await store.GetLeaderboardAsync(name, Periods.KeyOf(definition.Reset, now), start, max, cancellationToken);
        return View(definition, now, entries.Select(ToView).ToList());
    }

    /// <summary>The board around the player; a player without a score is shown after everyone with 0.</summary>
    public async Task<LeaderboardView> GetAroundAsync(string name, string playerId, int max, CancellationToken cancellationToken = default)
    {
        var definition = Definition(name);
        CheckRange(0, max);
        var now = clock.GetUtcNow();
        var period = Periods.KeyOf(definition.Reset, now);
        var position = await store.GetPositionAsync(name, period, playerId, cancellationToken);
        // Positions are 0-based, so the entry count is the first free place: with 7 scores on the
        // board, the player is shown at position 7.
        if (position is null)
        {
            var profile = await store.GetProfileAsync(playerId, cancellationToken);
            var count = await store.CountStatisticEntriesAsync(name, period, cancellationToken);
            return View(definition, now, [new LeaderboardEntryView(playerId, profile?.DisplayName, 0, count)]);
        }

        // Centre the player, but fill the window from the end of the board when the player is near it.
        var total = await store.CountStatisticEntriesAsync(name, period, cancellationToken);
        // With max 10, position 50 and 53 entries, centring gives 50 - 4 = 46, but the last full
        // page starts at 53 - 10 = 43, so 43 wins. Position 2 gives -2, which the outer Max raises
        // to 0, as it does when the board is shorter than the page.
        var start = Math.Max(0, Math.Min(position.Value - (max - 1) / 2, total - max));
        var entries = await store.GetLeaderboardAsync(name, period, start, max, cancellationToken);
        return View(definition, now, entries.Select(ToView).ToList());
    }

    private static LeaderboardView View(StatisticDefinition definition, DateTimeOffset now, IReadOnlyList<LeaderboardEntryView> entries) =>
        new(definition.Name, definition.Reset == ResetPeriod.Weekly ? Periods.WeekEnd(now) : null, entries);

    private static LeaderboardEntryView ToView(LeaderboardEntry entry) => new(entry.PlayerId, entry.DisplayName, entry.StatValue, entry.Position);

    /// <summary>
    /// The lookup is ordinal, so a name in different letter case is not found.
    /// </summary>
    private static StatisticDefinition Definition(string? name) =>
        name is not null && StatisticDefinitions.All.TryGetValue(name, out var definition)
            ? definition
            : throw new BackendException(ErrorCode.StatisticNotFound, "Statistic not found");

    private static void CheckRange(int start, int max)
    {
        if (start is < 0 or > MaxStart || max is < 1 or > MaxResults)
        {
            throw BackendException.InvalidField("max", $"start must be 0 to {MaxStart} and max 1 to {MaxResults}");
        }
    }
}
