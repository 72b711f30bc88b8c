/*
 * Checks player-name cleaning and the leaderboard panel, from the backend's answer to the text in
 * the rows. Tests of the panel call OpenBoards first, which puts the in-memory FakeBoards behind
 * ILeaderboardBackend and then creates the fetcher. They fill or fail the fake, open or switch the
 * panel, and compare rows as text through Line or count fetches through TopCalls. The fake answers
 * inside the call unless Hold is set, so rows can be checked right after opening.
 */
using Korvalo.Content.Scenes.Menu;
using Korvalo.Game.Leaderboards;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Leaderboards;

public class LeaderboardTests : GameTest
{
    private readonly FakeBoards boards = new();
    /// <summary>
    /// Null until OpenBoards has run, so a test must call that before it touches the panel.
    /// </summary>
    private LeaderboardFetcher fetcher = null!;

    /// <summary>
    /// The order matters: the scene comes first so that the objects made later are live, and the
    /// backend is registered before the piece that needs it is created. The last step gives the new
    /// objects a frame before a test uses them.
    /// </summary>
    private void OpenBoards()
    {
        LoadEmptyScene();
        Services.Register<ILeaderboardBackend>(boards, ServiceLifetime.Game);
        fetcher = LeaderboardPiece.Ensure();
        Host.Step();
    }

    /// <summary>
    /// Tags stay in the cleaned text, runs of white space shrink to one space, and a name with
    /// nothing left becomes "Anonymous". The last case has 30 characters and is cut after the 25th,
    /// the letter y.
    /// </summary>
    [Theory]
    // Right-to-left letters wrapped in direction overrides and zero-width joiners: the marks go, the letters stay.
    [InlineData("\u202Eשלום\u200B\u200Dעולם\u202C\u2066abc\u2069\uFEFF", "שלוםעולםabc")]
    [InlineData("<color=red>Boss</color>", "<color=red>Boss</color>")]
    [InlineData("  Sky \t\n Pigeon  ", "Sky Pigeon")]
    [InlineData("\u200B\u200E\u0000", "Anonymous")]
    [InlineData(null, "Anonymous")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrstuvwxy")]
    public void NamesTypedByPlayersAreMadeSafeToDraw(string? typed, string shown)
    {
        Assert.Equal(shown, SafeName.For(typed));
    }

    [Fact]
    public void ATwentyFiveCharacterHostileNameDrawsAsPlainTextInARow()
    {
        OpenBoards();
        // Nine of the 25 characters are invisible marks, which leaves nine letters and the seven
        // characters of the two tags.
        string hostile = "\u202Eמ\u200Bח\u200E\u200Dל<b>ק\u2067ת\u200Fא</b>ב\u200Cג\u202Aד\u2068";
        Assert.Equal(25, hostile.Length);
        boards.Top["Highscore"] = new() { new BoardEntry("A", hostile, 90, 0) };
        fetcher.OpenLeaderboard();

        var row = fetcher.listingContainer[0];
        // Cleaning leaves the tags in, so the row itself must have rich text off to show them as
        // plain characters.
        Assert.False(row.playerNameText!.richText);
        Assert.Equal("מחל<b>קתא</b>בגד", row.PlayerNameText);
        Host.Run(3);
    }

    [Fact]
    public void ABoardWithThreeEntriesFillsThreeRowsAndTheRestReadAnonymous()
    {
        OpenBoards();
        // Entry positions count from 0 and the shown ranks from 1. Rows past the data keep their
        // own rank and read as an anonymous score of 0.
        boards.Top["Highscore"] = new() { new("A", "Amy", 90, 0), new("B", null, 75, 1), new("C", "Zed", 60, 2) };
        fetcher.OpenLeaderboard();

        var rows = fetcher.listingContainer;
        Assert.Equal(new[] { "1 Amy 90", "2 Anonymous 75", "3 Zed 60", "4 Anonymous 0" }, rows.Take(4).Select(Line));
        Assert.Equal("10 Anonymous 0", Line(rows[9]));
    }

    [Fact]
    public void ABoardShownTwiceWithinAMinuteIsFetchedOnceAndAgainAfterIt()
    {
        OpenBoards();
        fetcher.OpenLeaderboard();
        int first = boards.TopCalls;
        // One opening asks for four top lists, so the count must stay at 4 for the second look and
        // reach 8 after the wait.
        Assert.Equal(4, first);
        fetcher.CloseLeaderboardPanel();
        Host.RunSeconds(10f);
        fetcher.OpenLeaderboard();
        Assert.Equal(first, boards.TopCalls);

        Host.RunSeconds(fetcher.resetTimer);
        fetcher.OpenLeaderboard();
        Assert.Equal(2 * first, boards.TopCalls);
    }

    [Fact]
    public void AFailedFetchKeepsTheOldRowsAndTheNextLookFetchesAgain()
    {
        OpenBoards();
        boards.Top["Highscore"] = new() { new("A", "Amy", 90, 0) };
        fetcher.OpenLeaderboard();
        boards.Fail = true;
        // Waits past the reset time, so that the second opening really asks the backend and gets
        // the failure.
        Host.RunSeconds(fetcher.resetTimer + 1f);
        fetcher.OpenLeaderboard();
        Assert.Equal("1 Amy 90", Line(fetcher.listingContainer[0]));
        Assert.Contains("could not be loaded", fetcher.statusText!.text);

        // No time passes before the next look, so a new call proves that a failed fetch is not
        // remembered as a fresh one.
        boards.Fail = false;
        int calls = boards.TopCalls;
        fetcher.OpenLeaderboard();
        Assert.True(boards.TopCalls > calls);
    }

    [Fact]
    public void SwitchingToTheWeeklyBoardBeforeItsDataArrivedFetchesIt()
    {
        OpenBoards();
        boards.Hold = true; // answers wait
        fetcher.OpenLeaderboard();
        boards.Release();
        // Emptying the stored weekly list after the answers came in puts the panel in the state of
        // having nothing to show for the week.
        PersistentHscoreList.Instance!.warzoneWeeklyTop10.Clear();
        int calls = boards.TopCalls;

        fetcher.SwitchWeekly();

        Assert.Equal("This week", fetcher.weeklyText!.text);
        Assert.True(boards.TopCalls > calls);
    }

    [Fact]
    public void AFinishedEndlessRunReachesTheWeeklyBoardAndThePlayerSeesTheirRank()
    {
        OpenBoards();
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        profile.PlayerName = "Sky Pigeon";
        // The run of 420 stays below this best, which is why a single update with only the weekly
        // statistic is expected.
        profile.CurPHighScore = 5000;
        new GameObject("Save").AddComponent<SaveScript>();
        Services.Register<IHighScoreSubmitter>(new HighscoreSubmitter(boards), ServiceLifetime.Game);
        // With 420 added the board reads 900, 600, 420, 100, so the player has position 2 and is
        // shown as rank 3.
        boards.Others("HighscoreWeekly", 900, 600, 100);
        fetcher.OpenLeaderboard();

        SaveScript.Instance!.SaveHighScoreNormal(420);
        fetcher.SwitchWeekly();

        // Below the all-time best, the run counts for this week only.
        Assert.Equal(new[] { "HighscoreWeekly" }, boards.Updates.Single());
        Assert.Equal("3 Sky Pigeon 420", Line(fetcher.listingContainer[2]));
        Assert.Equal("3 Sky Pigeon 420", Line(fetcher.currentUser!));
        Assert.Equal(new[] { "2 Player B 600", "3 Sky Pigeon 420", "4 Player C 100" }, fetcher.aroundWarzone.Select(Line));
        Assert.True(fetcher.aroundWarzone[1].ownHighlight!.activeSelf);
        Assert.False(fetcher.aroundWarzone[0].ownHighlight!.activeSelf);
    }

    private static string Line(LeaderboardListing row) => $"{row.PlayerRank} {row.PlayerNameText} {row.PlayerScoreText}";

    /// <summary>A backend with boards in memory that keeps each statistic's best per player, as the server does.</summary>
    private sealed class FakeBoards : ILeaderboardBackend
    {
        /// <summary>
        /// Lists are handed out in the order they are stored. A test that assigns one directly must
        /// sort it and number its positions itself, while Others and UpdateStatistics do so through
        /// Rank.
        /// </summary>
        public readonly Dictionary<string, List<BoardEntry>> Top = new();
        public readonly List<IReadOnlyList<string>> Updates = new();
        private readonly List<Action> held = new();
        public int TopCalls;
        public bool Fail;
        public bool Hold;

        public string? PlayerId => "ME";

        public void Others(string statistic, params int[] values)
        {
            var list = Top.TryGetValue(statistic, out var l) ? l : Top[statistic] = new();
            for (int i = 0; i < values.Length; i++) list.Add(new BoardEntry("P" + i, "Player " + (char)('A' + i), values[i], 0));
            Rank(list);
        }

        /// <summary>
        /// Keeps the higher score per board: an equal or lower value leaves the old entry, a better
        /// one replaces it and the board is ranked again. It calls done at once, whatever Hold and
        /// Fail say.
        /// </summary>
        public void UpdateStatistics(IReadOnlyList<string> names, int value, Action<string?> done)
        {
            Updates.Add(names.ToArray());
            foreach (var name in names)
            {
                var list = Top.TryGetValue(name, out var l) ? l : Top[name] = new();
                var mine = list.FindIndex(e => e.playerId == "ME");
                if (mine >= 0 && list[mine].statValue >= value) continue;
                if (mine >= 0) list.RemoveAt(mine);
                list.Add(new BoardEntry("ME", "Sky Pigeon", value, 0));
                Rank(list);
            }
            done(null);
        }

        /// <summary>
        /// The call is counted when made, but Fail and the board are read when the answer runs, so
        /// a held answer reflects the state at Release. An unknown board gives an empty list, and
        /// only a failure gives null.
        /// </summary>
        public void GetTop(string statistic, int max, Action<List<BoardEntry>?> done)
        {
            TopCalls++;
            Answer(() => done(Fail ? null : Top.TryGetValue(statistic, out var l) ? l.Take(max).ToList() : new()));
        }

        public void GetAroundPlayer(string statistic, int max, Action<List<BoardEntry>?> done) =>
            Answer(() =>
            {
                if (Fail) { done(null); return; }
                var list = Top.TryGetValue(statistic, out var l) ? l : new();
                int me = list.FindIndex(e => e.playerId == "ME");
                // A player without a score still gets one entry, with no name, a score of 0 and
                // the position after the last one.
                if (me < 0) { done(new() { new BoardEntry("ME", null, 0, list.Count) }); return; }
                // Centres the window on the player and shifts it to stay inside the list. With the
                // player at 2, a max of 3 and four entries, the start is min(2 - 1, 4 - 3) = 1,
                // giving positions 1 to 3. A list shorter than max starts at 0.
                int start = Math.Max(0, Math.Min(me - (max - 1) / 2, list.Count - max));
                done(list.Skip(start).Take(max).ToList());
            });

        public void Release()
        {
            // Hold is cleared first so that a request made from within an answer is answered
            // directly and not added to the list that is emptied below.
            Hold = false;
            foreach (var a in held.ToArray()) a();
            held.Clear();
        }

        private void Answer(Action answer)
        {
            if (Hold) held.Add(answer);
            else answer();
        }

        private static void Rank(List<BoardEntry> list)
        {
            // Highest score first, then positions are renumbered from 0. The sort is not stable,
            // so tests should not rely on the order of equal scores.
            list.Sort((a, b) => b.statValue.CompareTo(a.statValue));
            for (int i = 0; i < list.Count; i++) list[i] = list[i] with { position = i };
        }
    }
}
