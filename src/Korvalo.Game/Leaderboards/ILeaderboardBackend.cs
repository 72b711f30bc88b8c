namespace Korvalo.Game.Leaderboards;

/// <summary>The backend's boards, as the leaderboard screens use them; answers arrive on the main thread.</summary>
public interface ILeaderboardBackend
{
    /// <summary>The id of the signed-in player, to find their own line on a board.</summary>
    string? PlayerId { get; }

    /// <summary>Sets every named statistic to <paramref name="value"/> in one update; the callback gets the error, or null.</summary>
    void UpdateStatistics(IReadOnlyList<string> names, int value, Action<string?> done);

    /// <summary>At most <paramref name="max"/> entries from the first place; null on an error.</summary>
    void GetTop(string statistic, int max, Action<List<BoardEntry>?> done);

    /// <summary>The window of <paramref name="max"/> entries around the player; null on an error.</summary>
    void GetAroundPlayer(string statistic, int max, Action<List<BoardEntry>?> done);
}
