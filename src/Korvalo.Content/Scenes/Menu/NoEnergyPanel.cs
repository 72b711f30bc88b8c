using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Energy;
using Korvalo.Game.Menu.Birds;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The warning a level shows when no energy is left: why, when new charges come, and the refill video when the ad service has one.</summary>
internal sealed class NoEnergyPanel : IMenuPanel
{
    public const string PanelName = "NoEnergy";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public string Name => PanelName;
    public string Caption => "Out of energy";
    public MenuPanelSlot Slot => MenuPanelSlot.None;
    public int Order => 0;
    public Vector2 CardSize => new(900f, 600f);

    public void Build(MenuPanelContext context)
    {
        EnergyArt.Ensure();
        var card = context.Card;
        context.Title.rectTransform.anchoredPosition = new Vector2(0f, -130f);
        LevelUi.Icon("Bolt", card.transform, EnergyArt.Bolt, Top, 110f, new Vector2(0f, -20f));
        LevelUi.Text("Why", card.transform, "Every level costs one energy charge.", UiTheme.BodySize, UiTheme.TextMuted, Centre, new Vector2(840f, 56f), new Vector2(0f, 40f));
        var timer = LevelUi.Text("Refill", card.transform, "", UiTheme.BodySize, UiTheme.TextDark, Centre, new Vector2(840f, 56f), new Vector2(0f, -20f));
        var text = context.Panel.AddComponent<EnergyText>();
        text.timer = timer;
        text.timerPrefix = "New charges in ";
        var video = LevelUi.Button("RefillVideo", card.transform, "Watch a video to refill", LevelUi.Video, Bottom, new Vector2(560f, UiTheme.SecondaryButtonHeight), new Vector2(0f, 150f), LevelSkeletonArt.PlayIcon);
        video.onClick.AddListener(() =>
        {
            EnergyLives.Instance?.WatchAnAdForLives();
            context.Panel.SetActive(false);
        });
        // The refill video needs the ad service and a video ready; otherwise the offer is not shown.
        context.Panel.AddComponent<ShowWhen>().Bind(video.gameObject, () => EnergyLives.CanOfferVideo);
        context.Close.GetComponentInChildren<Label>(true)!.text = "OK";
        if (context.Menu.levelSelector is { } selector) selector.warningNoLives = context.Panel;
    }
}
