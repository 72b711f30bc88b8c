using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Energy;
using Korvalo.Game.Menu.Birds;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// What the no-energy warning says, in the menu and at a level's end alike: the bolt, why the level
/// does not start, when new charges come, and the refill video when the ad service has one ready.
/// </summary>
public static class EnergyWarningCard
{
    public const string Title = "Out of energy";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Fill(RectTransform card, GameObject panel)
    {
        EnergyArt.Ensure();
        LevelUi.Icon("Bolt", card.transform, EnergyArt.Bolt, Top, 110f, new Vector2(0f, -20f));
        LevelUi.Text("Why", card.transform, "Every level costs one energy charge.", UiTheme.BodySize, UiTheme.TextMuted, Centre, new Vector2(840f, 56f), new Vector2(0f, 40f));
        var timer = LevelUi.Text("Refill", card.transform, "", UiTheme.BodySize, UiTheme.TextDark, Centre, new Vector2(840f, 56f), new Vector2(0f, -20f));
        var text = panel.AddComponent<EnergyText>();
        text.timer = timer;
        text.timerPrefix = "New charges in ";
        var video = LevelUi.Button("RefillVideo", card.transform, "Watch a video to refill", LevelUi.Video, Bottom, new Vector2(560f, UiTheme.SecondaryButtonHeight), new Vector2(0f, 150f), LevelSkeletonArt.PlayIcon);
        video.onClick.AddListener(() =>
        {
            EnergyLives.Instance?.WatchAnAdForLives();
            panel.SetActive(false);
        });
        // The refill video needs the ad service and a video ready; otherwise the offer is not shown.
        panel.AddComponent<ShowWhen>().Bind(video.gameObject, () => EnergyLives.CanOfferVideo);
    }

    /// <summary>The warning on a level's own canvas, over its end panel, for the retry and next-level buttons.</summary>
    public static GameObject AddToLevel()
    {
        var canvas = LevelUi.Canvas("EnergyWarningCanvas", 60);
        var dim = LevelUi.Fill("NoEnergy", canvas.transform);
        dim.gameObject.SetActive(false);
        dim.gameObject.AddComponent<Image>().color = MenuPanelCard.Backdrop;
        var card = LevelUi.Element("Card", dim.transform, Centre, new Vector2(900f, 600f));
        LevelUi.Panel(card, UiTheme.PanelColor, Color.white, 36f);
        dim.gameObject.AddComponent<Game.Menu.PanelSlideIn>().card = card;
        LevelUi.Text("Title", card.transform, Title, UiTheme.TitleSize, UiTheme.TextDark, Top, new Vector2(820f, 100f), new Vector2(0f, -130f));
        Fill(card, dim.gameObject);
        var ok = LevelUi.Button("Ok", card.transform, "OK", LevelUi.Quiet, Bottom, new Vector2(320f, UiTheme.SecondaryButtonHeight), new Vector2(0f, 36f));
        ok.onClick.AddListener(() => dim.gameObject.SetActive(false));
        dim.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { ok };
        return dim.gameObject;
    }
}
