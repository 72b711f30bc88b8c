using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Leaderboards;

/// <summary>
/// The endless boards: the top ten of the arena (by score) and of the rings course (by rings), all
/// time or this week, and the player's own line with the players just above and below. Boards are
/// fetched after each sign-in and again when a board is looked at after a minute, or after an error.
/// </summary>
public sealed class LeaderboardFetcher : Behaviour
{
    public const int TopCount = 10;
    public const int AroundCount = 3;
    public const string WeeklyLabel = "This week";
    public const string AllTimeLabel = "All time";

    private static readonly SingletonSlot<LeaderboardFetcher> slot = new();
    private static readonly string[] Statistics =
    {
        HighscoreSubmitter.Highscore, HighscoreSubmitter.HighscoreRings,
        HighscoreSubmitter.HighscoreWeekly, HighscoreSubmitter.HighscoreRingsWeekly,
    };

    public float resetTimer = 60f;

    // Set in the scene.
    public GameObject? leaderboardCanvas;
    public List<LeaderboardListing> listingContainer = new();
    public LeaderboardListing? currentUser;
    public List<LeaderboardListing> aroundWarzone = new();
    public List<LeaderboardListing> listingContainerRings = new();
    public LeaderboardListing? currentUserRings;
    public List<LeaderboardListing> aroundRings = new();
    public GameObject? WarzoneTitle;
    public GameObject? CasualTitle;
    /// <summary>The normal and the rings rows' parents: one shows at a time.</summary>
    public GameObject? warzoneRows;
    public GameObject? ringsRows;
    /// <summary>The outside web board's rows, and the client that fills them.</summary>
    public GameObject? webRows;
    public HighscoresManager? webBoard;
    public bool weekly;
    public bool showingWarzone = true;
    public Label? weeklyText;
    public Label? statusText;
    /// <summary>The arena, rings and web tabs, in that order; the one shown wears <see cref="activeTab"/>.</summary>
    public List<Image> tabs = new();
    public Color activeTab = Color.white;
    public Color idleTab = Color.white;
    public ILeaderboardBackend? backend;

    private BackendAuthService? auth;
    private int requestsInFlight;

    public static LeaderboardFetcher? Instance => slot.Value;

    private ILeaderboardBackend? Backend => backend ?? Services.Get<ILeaderboardBackend>();
    private static PersistentHscoreList? Cache => PersistentHscoreList.Instance;
    public bool Fetching => requestsInFlight > 0;

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        auth = BackendAuthService.Instance;
        if (auth is not null) auth.OnLoginSuccess += OnLogin;
    }

    protected override void OnDestroy()
    {
        if (auth is not null) auth.OnLoginSuccess -= OnLogin;
        slot.Clear(this);
    }

    /// <summary>Developers open the boards anywhere with F7 (started with --dev).</summary>
    protected override void Update()
    {
        if (DevOptions.DevMode && Engine.Input.Input.GetKeyDown(Engine.Input.KeyCode.F7)) OpenLeaderboard();
    }

    protected override void Start()
    {
        if (auth?.IsSignedIn ?? false) GetLeaderboard();
    }

    private void OnLogin(LoginResult _)
    {
        // Another account may have signed in: what was cached is not its own.
        if (Cache is { } cache) cache.timer = 0f;
        GetLeaderboard();
    }

    /// <summary>Fetches all four boards and the player's lines, when the rows exist and the cache is stale.</summary>
    public void GetLeaderboard()
    {
        var cache = Cache;
        var service = Backend;
        if (listingContainer.Count == 0 || cache is null || service is null || cache.timer > 0f || Fetching) return;
        cache.timer = resetTimer;
        SetStatus("Loading…");
        for (int i = 0; i < Statistics.Length; i++)
        {
            string statistic = Statistics[i];
            requestsInFlight += 2;
            service.GetTop(statistic, TopCount, entries => OnTop(statistic, entries));
            service.GetAroundPlayer(statistic, AroundCount, entries => OnAround(statistic, entries));
        }
        FillShown();
    }

    private void OnTop(string statistic, List<BoardEntry>? entries)
    {
        requestsInFlight--;
        var cache = Cache;
        if (cache is null) return;
        if (entries is null)
        {
            cache.timer = 0f;
            SetStatus("The scores could not be loaded. They load again when you look next time.");
            return;
        }
        var list = cache.Top10(statistic);
        list.Clear();
        if (entries.Count == 0) list.Add(new BoardEntry(null, SafeName.Anonymous, 0, 0));
        else list.AddRange(entries);
        if (!Fetching) SetStatus("");
        RefreshIfShown(statistic);
    }

    private void OnAround(string statistic, List<BoardEntry>? entries)
    {
        requestsInFlight--;
        if (entries is null || entries.Count == 0 || Cache is not { } cache) return;
        cache.aroundPlayer[statistic] = entries;
        var own = OwnEntry(entries);
        var profile = PersistentData.Instance;
        if (profile is not null && own is not null)
        {
            if (statistic == HighscoreSubmitter.Highscore) profile.CurPHighScore = Math.Max(profile.CurPHighScore, own.statValue);
            if (statistic == HighscoreSubmitter.HighscoreRings) profile.CurPHighScoreRings = Math.Max(profile.CurPHighScoreRings, own.statValue);
        }
        RefreshIfShown(statistic);
    }

    private BoardEntry? OwnEntry(List<BoardEntry> entries)
    {
        string? me = Backend?.PlayerId;
        for (int i = 0; i < entries.Count; i++)
            if (me is not null && entries[i].playerId == me) return entries[i];
        return entries.Count == 1 ? entries[0] : null;
    }

    private void RefreshIfShown(string statistic)
    {
        if (statistic == ShownStatistic) FillShown();
    }

    private string ShownStatistic =>
        showingWarzone
            ? weekly ? HighscoreSubmitter.HighscoreWeekly : HighscoreSubmitter.Highscore
            : weekly ? HighscoreSubmitter.HighscoreRingsWeekly : HighscoreSubmitter.HighscoreRings;

    /// <summary>Opens the board canvas on the board last looked at.</summary>
    public void OpenLeaderboard()
    {
        leaderboardCanvas?.SetActive(true);
        ShowTop10();
    }

    /// <summary>From the end panel of an endless run: the board of the mode just played.</summary>
    public void ShowLeaderboard()
    {
        leaderboardCanvas?.SetActive(true);
        bool normal = GameManager.Instance?.IsEndlessModeNormal ?? showingWarzone;
        if (normal) ShowTop10Warzone();
        else ShowTop10Rings();
    }

    public void ShowTop10()
    {
        if (showingWarzone) ShowTop10Warzone();
        else ShowTop10Rings();
    }

    public void ShowTop10Warzone() => ShowMode(true);

    public void ShowTop10Rings() => ShowMode(false);

    /// <summary>The outside web board: downloaded each time it is picked (at most every five seconds).</summary>
    public void ShowWebBoard()
    {
        warzoneRows?.SetActive(false);
        ringsRows?.SetActive(false);
        webRows?.SetActive(true);
        MarkTab(2);
        webBoard?.DownloadHighscore();
    }

    private void ShowMode(bool warzone)
    {
        showingWarzone = warzone;
        webRows?.SetActive(false);
        MarkTab(warzone ? 0 : 1);
        warzoneRows?.SetActive(warzone);
        ringsRows?.SetActive(!warzone);
        WarzoneTitle?.SetActive(warzone);
        CasualTitle?.SetActive(!warzone);
        if (weeklyText is not null) weeklyText.text = weekly ? WeeklyLabel : AllTimeLabel;
        var cache = Cache;
        FillShown();
        // A board with nothing cached yet (the weekly board before its first answer) is fetched now.
        if (cache is not null && cache.Top10(ShownStatistic).Count == 0 && !Fetching) cache.timer = 0f;
        if (cache is not null && cache.timer <= 0f) GetLeaderboard();
    }

    public void SwitchWeekly()
    {
        weekly = !weekly;
        ShowTop10();
    }

    public void CloseLeaderboardPanel() => leaderboardCanvas?.SetActive(false);

    private void FillShown()
    {
        var cache = Cache;
        string statistic = ShownStatistic;
        var list = cache?.Top10(statistic);
        FillRows(showingWarzone ? listingContainer : listingContainerRings, list);
        List<BoardEntry>? around = null;
        cache?.aroundPlayer.TryGetValue(statistic, out around);
        FillAround(showingWarzone ? aroundWarzone : aroundRings, showingWarzone ? currentUser : currentUserRings, around);
    }

    /// <summary>Row i shows entry i; rows past the entries read "Anonymous", 0, with their own number. The player's own line is lit and named as they know themselves.</summary>
    private void FillRows(List<LeaderboardListing> rows, List<BoardEntry>? entries)
    {
        string? me = Backend?.PlayerId;
        for (int i = 0; i < rows.Count; i++)
        {
            if (entries is null || i >= entries.Count)
            {
                rows[i].ShowEmpty(i + 1);
                continue;
            }
            var entry = entries[i];
            bool own = me is not null && entry.playerId == me;
            rows[i].Show(own ? Named(entry) : entry, own);
        }
    }

    private static BoardEntry Named(BoardEntry own) =>
        PersistentData.Instance?.PlayerName is { Length: > 0 } mine ? own with { displayName = mine } : own;

    private void FillAround(List<LeaderboardListing> rows, LeaderboardListing? ownRow, List<BoardEntry>? around)
    {
        var own = around is null ? null : OwnEntry(around);
        for (int i = 0; i < rows.Count; i++)
        {
            bool has = around is not null && i < around.Count;
            rows[i].gameObject.SetActive(has);
            if (has) rows[i].Show(around![i] == own ? Named(own!) : around[i], around[i] == own);
        }
        if (ownRow is null) return;
        if (own is null)
        {
            ownRow.gameObject.SetActive(false);
            return;
        }
        ownRow.gameObject.SetActive(true);
        ownRow.Show(Named(own), own: true);
    }

    private void MarkTab(int shown)
    {
        for (int i = 0; i < tabs.Count; i++) tabs[i].color = i == shown ? activeTab : idleTab;
    }

    private void SetStatus(string text)
    {
        if (statusText is not null && statusText.text != text) statusText.text = text;
    }
}
