using Korvalo.Game.Core;

namespace Korvalo.Game.Leaderboards;

/// <summary>The boards last fetched, kept for the whole game; <see cref="timer"/> says how long they stay fresh.</summary>
public sealed class PersistentHscoreList : Behaviour
{
    private static readonly SingletonSlot<PersistentHscoreList> slot = new();

    public List<BoardEntry> warzoneTop10 = new();
    public List<BoardEntry> ringsTop10 = new();
    public List<BoardEntry> warzoneWeeklyTop10 = new();
    public List<BoardEntry> ringsWeeklyTop10 = new();
    /// <summary>The player's own line with their neighbours, per statistic.</summary>
    public readonly Dictionary<string, List<BoardEntry>> aroundPlayer = new();
    /// <summary>Seconds until the cache is stale.</summary>
    public float timer;

    public static PersistentHscoreList? Instance => slot.Value;

    public float TimerHighscore { get => timer; set => timer = value; }

    protected override void Awake() => slot.ClaimForTheWholeGame(this);

    protected override void OnDestroy() => slot.Clear(this);

    protected override void Update() => timer -= Time.deltaTime;

    public List<BoardEntry> Top10(string statistic) => statistic switch
    {
        HighscoreSubmitter.Highscore => warzoneTop10,
        HighscoreSubmitter.HighscoreWeekly => warzoneWeeklyTop10,
        HighscoreSubmitter.HighscoreRings => ringsTop10,
        _ => ringsWeeklyTop10,
    };
}
