/*
 * Builds the score boards on a canvas of their own and hands their parts to a LeaderboardFetcher,
 * whose methods the tabs, period switch and Close button call. Ensure is the entry: it returns the
 * existing fetcher, or has BuildPanel lay out the card, with Boards making the arena and rings
 * boards and BuildWebBoard the web one. Row and Heading share one column grid, so headings and
 * values line up. AddOpenButton does not build the boards; it looks for them when clicked. No
 * state is kept here: LeaderboardFetcher.Instance tells whether the boards exist.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Leaderboards;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The score boards, made once and kept for the whole game (the menu and the endless end panel both
/// open them): the top ten on the left, the player's own place with the players around it on the
/// right, the mode and period switches above, Close below.
/// </summary>
public static class LeaderboardPiece
{
    public const int SortingOrder = 60;
    private const float RowHeight = 52f;
    /// <summary>
    /// The two columns share the 1600-wide card with 60 free at each side: the left one ends at 60
    /// + 880 = 940, the right one starts at 1600 - 60 - 560 = 980, which leaves 40 between them.
    /// </summary>
    private const float TopWidth = 880f;
    private const float SideWidth = 560f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color OwnRow = Color.Hex("#F7B267");

    public static LeaderboardFetcher Ensure()
    {
        if (LeaderboardFetcher.Instance is { } existing) return existing;
        var canvas = LevelUi.Canvas("Leaderboards", SortingOrder);
        // The canvas is off while BuildPanel fills the fetcher's fields and goes on only
        // afterwards, so its components are not active with half their references missing.
        canvas.gameObject.SetActive(false);
        canvas.gameObject.AddComponent<PersistentHscoreList>();
        var fetcher = canvas.gameObject.AddComponent<LeaderboardFetcher>();
        BuildPanel(canvas.transform, fetcher);
        canvas.gameObject.SetActive(true);
        return fetcher;
    }

    /// <summary>A "Scores" button that opens the boards: in a row when <paramref name="size"/> is given, else in a card's title corner.</summary>
    public static Button AddOpenButton(Transform parent, Vector2? size = null)
    {
        var button = size is { } inRow
            ? LevelUi.Button("ScoresButton", parent, "Scores", LevelUi.Video, Centre, inRow)
            : LevelUi.Button("ScoresButton", parent, "Scores", LevelUi.Video, TopRight, new Vector2(220f, UiTheme.SecondaryButtonHeight), new Vector2(-28f, -30f));
        button.onClick.AddListener(() =>
        {
            // The fetcher is looked up on each click rather than captured, so a button made before
            // the boards does nothing until they exist and works from then on.
            if (LeaderboardFetcher.Instance is not { } boards) return;
            if (size is null) boards.ShowLeaderboard();
            else boards.OpenLeaderboard();
        });
        return button;
    }

    private static void BuildPanel(Transform parent, LeaderboardFetcher fetcher)
    {
        var dim = LevelUi.Fill("LeaderboardPanel", parent);
        dim.gameObject.AddComponent<Image>().color = new Color(0.17f, 0.18f, 0.26f, 0.55f);
        dim.gameObject.AddComponent<Game.Ui.CloseOnBackdrop>();
        var card = LevelUi.Element("Card", dim.transform, Centre, new Vector2(1600f, 960f));
        LevelUi.Panel(card, UiTheme.PanelColor, Color.white, 36f);
        dim.gameObject.AddComponent<PanelSlideIn>().card = card;
        // Both titles are laid on the same spot, so they would overprint each other if shown
        // together.
        fetcher.WarzoneTitle = Title(card, "Endless arena");
        fetcher.CasualTitle = Title(card, "Rings course");

        var arena = Tab(card, "ArenaTab", "Arena", -560f);
        arena.onClick.AddListener(fetcher.ShowTop10Warzone);
        var rings = Tab(card, "RingsTab", "Rings", -240f);
        rings.onClick.AddListener(fetcher.ShowTop10Rings);
        var web = Tab(card, "WebTab", "Web board", 80f);
        web.onClick.AddListener(fetcher.ShowWebBoard);
        // The order is arena, rings, web. The casts need each button's target graphic to be an
        // Image and throw on another kind of graphic.
        fetcher.tabs = new List<Image> { (Image)arena.targetGraphic!, (Image)rings.targetGraphic!, (Image)web.targetGraphic! };
        fetcher.activeTab = UiTheme.Primary;
        fetcher.idleTab = LevelUi.Quiet;
        var period = LevelUi.Button("PeriodSwitch", card.transform, "", LevelUi.Video, TopRight, new Vector2(320f, UiTheme.SecondaryButtonHeight), new Vector2(-60f, -130f));
        fetcher.weeklyText = LevelUi.Text(LevelUi.Fill("Period", period.transform), LeaderboardFetcher.AllTimeLabel, UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, outline: true);
        period.onClick.AddListener(fetcher.SwitchWeekly);

        var (warzone, warzoneAround, warzoneOwn) = Boards(card, "Arena", "Score");
        fetcher.warzoneRows = warzone.root;
        fetcher.listingContainer = warzone.rows;
        fetcher.aroundWarzone = warzoneAround;
        fetcher.currentUser = warzoneOwn;
        var (ringsBoard, ringsAround, ringsOwn) = Boards(card, "Rings", "Rings");
        fetcher.ringsRows = ringsBoard.root;
        fetcher.listingContainerRings = ringsBoard.rows;
        fetcher.aroundRings = ringsAround;
        fetcher.currentUserRings = ringsOwn;
        // The three boards use the same area of the card, so just the arena one is left on;
        // BuildWebBoard switches its own root off.
        ringsBoard.root.SetActive(false);
        BuildWebBoard(card, fetcher);

        fetcher.statusText = LevelUi.Text("Status", card.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, Bottom, new Vector2(1400f, 44f), new Vector2(0f, 136f));
        var close = LevelUi.Button("Close", card.transform, "Close", UiTheme.Primary, Bottom, new Vector2(360f, UiTheme.SecondaryButtonHeight), new Vector2(0f, 36f));
        close.onClick.AddListener(fetcher.CloseLeaderboardPanel);
        dim.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { close, period, arena, rings, web };
        // The fetcher is given the dimmed panel, not the canvas, so hiding it leaves the object
        // that carries the fetcher active.
        fetcher.leaderboardCanvas = dim.gameObject;
        dim.gameObject.SetActive(false);
    }

    /// <summary>The outside web board's ten rows, filled from each download.</summary>
    private static void BuildWebBoard(RectTransform card, LeaderboardFetcher fetcher)
    {
        var root = LevelUi.Fill("WebBoard", card.transform).gameObject;
        var top = LevelUi.Element("Top10", root.transform, TopLeft, new Vector2(TopWidth, RowHeight * 11f), new Vector2(60f, -226f));
        Heading(top, "Score");
        var rows = new List<LeaderboardListing>();
        for (int i = 0; i < LeaderboardFetcher.TopCount; i++) rows.Add(Row(top, i + 1, TopWidth, i % 2 == 0 ? UiTheme.RowColor : UiTheme.RowAlternate));
        LevelUi.Text("About", root.transform, "Best scores sent to the park's web board.", UiTheme.BodySize, UiTheme.TextMuted, TopRight, new Vector2(SideWidth, 200f), new Vector2(-60f, -226f), TextAnchor.UpperLeft).wrap = true;
        var web = root.AddComponent<HighscoresManager>();
        web.highscorePanel = root;
        // Read once while building, so it is null here when no BackendController exists yet.
        web.transport = Game.Online.BackendController.Instance?.transport;
        web.display = scores =>
        {
            // Each download rewrites the whole column: with 3 scores, rows 0 to 2 show them and
            // the rest go empty, while scores past the last row are ignored. Scores are rounded to
            // whole numbers, halves to the even one, so 12.5 becomes 12.
            for (int i = 0; i < rows.Count; i++)
            {
                if (i < scores.Length) rows[i].Show(new BoardEntry(null, scores[i].username, (int)MathF.Round(scores[i].score), i));
                else rows[i].ShowEmpty(i + 1);
            }
        };
        fetcher.webRows = root;
        fetcher.webBoard = web;
        root.SetActive(false);
    }

    private static GameObject Title(RectTransform card, string text) =>
        LevelUi.Text(text, card.transform, text, UiTheme.TitleSize, UiTheme.TextDark, Top, new Vector2(1000f, 100f), new Vector2(0f, -16f)).gameObject;

    private static Button Tab(RectTransform card, string name, string caption, float x) =>
        LevelUi.Button(name, card.transform, caption, UiTheme.Primary, Top, new Vector2(300f, UiTheme.SecondaryButtonHeight), new Vector2(x, -130f));

    /// <summary>
    /// Returns the root with its top rows, then the rows around the player, then the player's own
    /// row. The root holds both columns, so switching it off hides the side column too.
    /// </summary>
    private static ((GameObject root, List<LeaderboardListing> rows), List<LeaderboardListing>, LeaderboardListing) Boards(RectTransform card, string name, string valueHeading)
    {
        var root = LevelUi.Fill(name + "Boards", card.transform).gameObject;
        var top = LevelUi.Element("Top10", root.transform, TopLeft, new Vector2(TopWidth, RowHeight * 11f), new Vector2(60f, -226f));
        Heading(top, valueHeading);
        var rows = new List<LeaderboardListing>();
        for (int i = 0; i < LeaderboardFetcher.TopCount; i++) rows.Add(Row(top, i + 1, TopWidth, i % 2 == 0 ? UiTheme.RowColor : UiTheme.RowAlternate));

        var side = LevelUi.Element("AroundYou", root.transform, TopRight, new Vector2(SideWidth, RowHeight * 8f), new Vector2(-60f, -226f));
        LevelUi.Text("YouHeading", side.transform, "Your place", UiTheme.HeadingSize, UiTheme.TextDark, TopLeft, new Vector2(SideWidth, RowHeight), default, TextAnchor.MiddleLeft);
        var own = Row(side, 1, SideWidth, UiTheme.RowColor);
        LevelUi.Text("NearHeading", side.transform, "Around you", UiTheme.BodySize, UiTheme.TextMuted, TopLeft, new Vector2(SideWidth, RowHeight), new Vector2(0f, -RowHeight * 2.4f), TextAnchor.MiddleLeft);
        var around = new List<LeaderboardListing>();
        // Lines can be fractional: the heading above sits at 2.4 and the first of these rows at
        // 3.4, one line lower, which is 52 * 3.4 = 176.8 units down.
        for (int i = 0; i < LeaderboardFetcher.AroundCount; i++) around.Add(Row(side, i + 3.4f, SideWidth, i % 2 == 0 ? UiTheme.RowColor : UiTheme.RowAlternate));
        own.gameObject.SetActive(false);
        return ((root, rows), around, own);
    }

    /// <summary>
    /// Uses the same offsets as Row (name at 110, value 24 in from the right), so the two have to
    /// change together.
    /// </summary>
    private static void Heading(RectTransform parent, string valueHeading)
    {
        LevelUi.Text("Rank", parent.transform, "#", UiTheme.SmallSize, UiTheme.TextMuted, TopLeft, new Vector2(90f, RowHeight), default);
        LevelUi.Text("Name", parent.transform, "Name", UiTheme.SmallSize, UiTheme.TextMuted, TopLeft, new Vector2(400f, RowHeight), new Vector2(110f, 0f), TextAnchor.MiddleLeft);
        LevelUi.Text("Value", parent.transform, valueHeading, UiTheme.SmallSize, UiTheme.TextMuted, TopRight, new Vector2(240f, RowHeight), new Vector2(-24f, 0f), TextAnchor.MiddleRight);
    }

    /// <summary>Row <paramref name="line"/> (1 under the heading) of a column.</summary>
    private static LeaderboardListing Row(RectTransform parent, float line, float width, Color fill)
    {
        var rt = LevelUi.Element("Row", parent.transform, TopLeft, new Vector2(width, RowHeight - 4f), new Vector2(0f, -RowHeight * line));
        LevelUi.Panel(rt, fill, Color.clear, 14f).shadowColor = Color.clear;
        var row = rt.gameObject.AddComponent<LeaderboardListing>();
        // Made before the texts, so the highlight lies beneath them.
        var own = LevelUi.Fill("Own", rt.transform);
        LevelUi.Panel(own, OwnRow, LevelUi.Darker(OwnRow), 14f).shadowColor = Color.clear;
        row.ownHighlight = LevelUi.Hidden(own.gameObject);
        row.playerRank = LevelUi.Text("Rank", rt.transform, "", UiTheme.BodySize, UiTheme.TextDark, new Vector2(0f, 0.5f), new Vector2(90f, RowHeight), default);
        // The name gets what the rank and score leave: 880 - 380 = 500 in the top column, 560 -
        // 380 = 180 at the side. Either way it ends 6 units before the score's box.
        row.playerNameText = LevelUi.Text("Name", rt.transform, "", UiTheme.BodySize, UiTheme.TextDark, new Vector2(0f, 0.5f), new Vector2(width - 380f, RowHeight), new Vector2(110f, 0f), TextAnchor.MiddleLeft);
        // Names are other players' text, so any markup in them is shown as typed instead of
        // styling the row.
        row.playerNameText.richText = false;
        row.playerNameText.overflow = TextOverflow.Ellipsis;
        row.playerScore = LevelUi.Text("Value", rt.transform, "", UiTheme.BodySize, UiTheme.TextDark, new Vector2(1f, 0.5f), new Vector2(240f, RowHeight), new Vector2(-24f, 0f), TextAnchor.MiddleRight);
        row.ShowEmpty((int)line);
        return row;
    }
}
