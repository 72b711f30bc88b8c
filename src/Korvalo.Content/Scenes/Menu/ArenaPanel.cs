using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The endless arena's card in the feature column: the arena at dusk, what awaits there, and Play, which
/// chooses the arena as the menu's endless choice does and starts it through the level selector.
/// </summary>
internal sealed class ArenaPanel : IMenuPanel
{
    public string Name => "Arena";
    public string Caption => "Arena";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 90;
    public Vector2 CardSize => new(1100f, 860f);

    public void Build(MenuPanelContext context)
    {
        var window = LevelUi.Element("ArenaView", context.Card.transform, new Vector2(0.5f, 1f), new Vector2(1000f, 320f), new Vector2(0f, -130f));
        LevelUi.Panel(window, Color.white, Color.white, 28f).raycastTarget = false;
        window.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        MenuMapArt.Build(window.transform, MenuMapArt.Map.Arena);
        LevelUi.Text("Arena", window.transform, "Warzone", UiTheme.TitleSize, Color.white, new Vector2(0.5f, 0.5f), new Vector2(900f, 100f), new Vector2(0f, 40f), TextAnchor.MiddleCenter, outline: true);
        LevelUi.Text("About", context.Card.transform, "Fly as far as you can while everything the maps throw at you comes at once, thicker every 150 m.", UiTheme.BodySize, UiTheme.TextDark, new Vector2(0.5f, 0f), new Vector2(980f, 110f), new Vector2(0f, 275f));
        var play = LevelUi.Button("PlayButton", context.Card.transform, "Play", LevelUi.Go, new Vector2(0.5f, 0f), new Vector2(480f, UiTheme.PrimaryButtonHeight), new Vector2(0f, 140f), LevelSkeletonArt.PlayIcon);
        play.onClick.AddListener(Play);
        context.Focus.preferred = new Selectable?[] { play };
    }

    /// <summary>The arena as the endless choice picks it (no quest, difficulty 99), then the selector's play.</summary>
    public static void Play()
    {
        var selector = LevelSelectorUI.instance;
        if (selector is null) return;
        selector.SetLevel(EndlessGameChosen.ArenaMap, 0);
        if (PersistentData.Instance is { } profile) profile.LevelDifficulty = EndlessGameChosen.EndlessDifficulty;
        var quests = Services.Get<ILevelQuests>();
        if (quests is not null)
        {
            quests.NumQuestRings = 0;
            quests.ClearQuest();
        }
        selector.GoToLevel();
    }
}
