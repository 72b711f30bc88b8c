/*
 * Builds the ad overlay and the consent card on one canvas and wires them to the components that
 * run them. Ensure is the way in: it returns the running AdsManager if there is one, and otherwise
 * creates the canvas switched off, adds the video network, the ads manager and the consent
 * manager, and switches it on last. BuildOverlay and BuildConsent create the visible parts and
 * store them in fields of the network and the consent manager. Both managers share the same
 * network object.
 */
using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Ads;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The video ads and the consent question, made once at start and kept for the whole game: one canvas
/// over everything holding the video overlay (a 16:9 "screen" with a countdown, a progress bar and
/// a close button) and the consent card.
/// </summary>
public static class AdsPiece
{
    public const int SortingOrder = 90;
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>
    /// The track and the ground take their widths from this, but the hint below the screen has its
    /// own literal width and offset, which must be changed by hand.
    /// </summary>
    private static readonly Vector2 ScreenSize = new(1280f, 720f);
    private static readonly Color Night = Color.Hex("#14213D");
    private static readonly Color Sky = Color.Hex("#8ECAE6");

    public static AdsManager Ensure()
    {
        // Makes repeated calls harmless: while an instance exists, no second canvas is built.
        if (AdsManager.Instance is { } existing) return existing;
        // BuildPicture fetches the pigeon's body, head and wing by key, so they must be registered
        // before the overlay is built. The body's key stands for the whole set.
        if (!SpriteLibrary.Contains(PigeonArt.Body)) PigeonArt.Register();
        var canvas = LevelUi.Canvas("Ads", SortingOrder);
        // Switched off before any component is added, so that none of them starts while its fields
        // are still empty.
        canvas.gameObject.SetActive(false);
        var network = canvas.gameObject.AddComponent<VideoAdStandIn>();
        network.placements = Placements();
        BuildOverlay(canvas.transform, network);
        var ads = canvas.gameObject.AddComponent<AdsManager>();
        ads.network = network;
        var consent = canvas.gameObject.AddComponent<ConsentManager>();
        consent.network = network;
        BuildConsent(canvas.transform, consent);
        // Comes last: the components start here, with the network, placements, texts and buttons
        // already in place.
        canvas.gameObject.SetActive(true);
        return ads;
    }

    /// <summary>
    /// Each entry is a placement name, whether it is rewarded, and its length in seconds. The names
    /// are plain strings and must be kept exactly, including the inner capital in
    /// "interStitialVideoLives".
    /// </summary>
    private static List<AdPlacement> Placements() => new()
    {
        new AdPlacement("rewardedVideo", true, RewardedSeconds),
        new AdPlacement("rewardedAfterVictory", true, RewardedSeconds),
        new AdPlacement("rewardedPlacementClaim", true, RewardedSeconds),
        new AdPlacement("rewardedVideoLives", true, RewardedSeconds),
        new AdPlacement("interStitialVideoLives", false, InterstitialSeconds),
    };

    private static void BuildOverlay(Transform parent, VideoAdStandIn network)
    {
        var backdrop = LevelUi.Fill("VideoOverlay", parent);
        // Covers the whole canvas, so besides darkening the game it catches presses that would
        // otherwise reach the screens beneath.
        backdrop.gameObject.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.08f, 0.94f);
        // Moved up by 40, the screen reaches from 400 above the centre to 320 below it. That
        // leaves room for the hint, whose box starts 350 below the centre.
        var screen = LevelUi.Element("Screen", backdrop.transform, Centre, ScreenSize, new Vector2(0f, 40f));
        LevelUi.Panel(screen, Sky, Night, 28f);
        // Built before the title, progress bar and buttons, because later siblings are drawn on
        // top; moved further down, the picture would cover them.
        BuildPicture(screen.transform, network);
        network.titleText = LevelUi.Text("Title", screen.transform, "Reward video", UiTheme.HeadingSize, Color.white, Top, new Vector2(900f, 80f), new Vector2(0f, -24f), outline: true);

        // 80 less than the screen's width leaves a margin of 40 on each side.
        var track = LevelUi.Element("Progress", screen.transform, Bottom, new Vector2(ScreenSize.X - 80f, 20f), new Vector2(0f, 28f));
        LevelUi.Panel(track, new Color(1f, 1f, 1f, 0.35f), Color.clear, 10f);
        var fill = LevelUi.Fill("Fill", track.transform).gameObject.AddComponent<Image>();
        fill.color = LevelUi.Warm;
        fill.cornerRadius = 10f;
        // A filled image shows progress by how much of it is drawn, so the bar's rectangle can
        // stay stretched over the track.
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.raycastTarget = false;
        network.progressFill = fill;

        // The close button takes up the strip from 24 to 120 left of the screen's right edge.
        // Starting at 150, the countdown keeps a gap of 30 to it.
        var count = LevelUi.Element("Countdown", screen.transform, TopRight, new Vector2(110f, 110f), new Vector2(-150f, -24f));
        LevelUi.Panel(count, Night, Color.white, 55f);
        network.countdownText = LevelUi.Text(LevelUi.Fill("Seconds", count.transform), "5", UiTheme.HeadingSize, Color.white);

        var close = LevelUi.RoundButton("Close", screen.transform, Color.Hex("#E63946"), TopRight, 96f, new Vector2(-24f, -30f));
        LevelUi.Text(LevelUi.Fill("X", close.transform), "X", UiTheme.HeadingSize, Color.white, outline: true);
        network.closeButton = close;
        network.hintText = LevelUi.Text("Hint", backdrop.transform, "", UiTheme.BodySize, Color.white, Centre, new Vector2(1280f, 60f), new Vector2(0f, -380f), outline: true);
        // Close is the only button in the overlay, so it is the one offered for focus.
        backdrop.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { close };
        network.overlay = backdrop.gameObject;
    }

    /// <summary>The "video": the pigeon crossing a sky over the park's green, moved by the countdown.</summary>
    private static void BuildPicture(Transform screen, VideoAdStandIn network)
    {
        // The ground stays inside the screen panel's border of 4: it is 8 narrower, raised by 4,
        // and its corner radius of 24 is the panel's 28 less that border.
        var ground = LevelUi.Element("Ground", screen, Bottom, new Vector2(ScreenSize.X - 8f, 200f), new Vector2(0f, 4f));
        LevelUi.Panel(ground, Color.Hex("#6A994E"), Color.clear, 24f).shadowColor = Color.clear;
        // An empty holder for the three bird pictures. The network gets only this one as its
        // moving part, so body, head and wing travel together.
        var bird = LevelUi.Element("Bird", screen, new Vector2(0f, 0.5f), new Vector2(220f, 220f));
        var body = LevelUi.Icon("Body", bird.transform, PigeonArt.Body, Centre, 200f);
        // Replaces the size of 200 given above: the body now fills the holder of 220.
        body.rectTransform.Stretch();
        var head = LevelUi.Icon("Head", bird.transform, PigeonArt.Head, new Vector2(0.8f, 0.75f), 120f);
        LevelUi.Icon("Wing", bird.transform, PigeonArt.Wing, new Vector2(0.35f, 0.6f), 150f);
        network.movingPart = bird;
    }

    /// <summary>
    /// Builds the question and hands its three buttons and the popup itself to the consent manager,
    /// which receives them before the canvas is switched on.
    /// </summary>
    private static void BuildConsent(Transform parent, ConsentManager consent)
    {
        var dim = LevelUi.Fill("ConsentPopup", parent);
        dim.gameObject.AddComponent<Image>().color = new Color(0.17f, 0.18f, 0.26f, 0.6f);
        var card = LevelUi.Element("Card", dim.transform, Centre, new Vector2(1160f, 700f));
        LevelUi.Panel(card, UiTheme.PanelColor, Color.white, 36f);
        dim.gameObject.AddComponent<PanelSlideIn>().card = card;
        LevelUi.Text("Title", card.transform, "Ads that suit you?", UiTheme.TitleSize, UiTheme.TextDark, Top, new Vector2(1000f, 110f), new Vector2(0f, -30f));
        var body = LevelUi.Text("Body", card.transform,
            "Korvalo is free: short videos pay for the extra lives and rewards. May the video service use data from this device to pick videos that suit you? Your answer is kept; you will not be asked again.",
            UiTheme.BodySize, UiTheme.TextDark, Top, new Vector2(1000f, 280f), new Vector2(0f, -160f));
        // The text is far longer than one line of the box, which is 1000 wide, so it has to wrap.
        body.wrap = true;
        // The two answers are equally large and stand at -250 and 250 from the middle. At a width
        // of 440 each, that leaves a gap of 60 between them.
        consent.acceptBtn = LevelUi.Button("Accept", card.transform, "Yes, suit me", UiTheme.Primary, Bottom, new Vector2(440f, UiTheme.PrimaryButtonHeight), new Vector2(-250f, 130f));
        consent.denyBtn = LevelUi.Button("Deny", card.transform, "No, thanks", LevelUi.Quiet, Bottom, new Vector2(440f, UiTheme.PrimaryButtonHeight), new Vector2(250f, 130f));
        consent.privacyBtn = LevelUi.Button("Privacy", card.transform, "Privacy policy", LevelUi.Video, Bottom, new Vector2(360f, UiTheme.SecondaryButtonHeight), new Vector2(0f, 24f));
        dim.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { consent.acceptBtn, consent.denyBtn };
        consent.GDPR_Popup = dim.gameObject;
        // Hidden while the canvas is still off, so switching the canvas on does not show the
        // question; it appears only once GDPR_Popup is activated.
        dim.gameObject.SetActive(false);
    }
}
