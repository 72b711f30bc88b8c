/*
 * Builds the card that stands between picking a level and starting it. Add lays out the card, then
 * AddStrip fills it with one bird card per roster entry under a ScrollingController, and that
 * controller becomes the hub: the arrows, the bird cards and Play call it, and it holds the level
 * selector and the title label. The strip has to exist before the arrows and Play, which need its
 * handlers. Nothing here decides which birds are locked; each bird card hands its bird id, image
 * parts and padlock to CarouselCardLook.
 */
using System.Numerics;
using Korvalo.Content.Roster;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Energy;
using Korvalo.Game.Menu;
using Korvalo.Game.Menu.Birds;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The level card that opens once a level is picked: the level's title, the bird carousel (every bird
/// of the roster, locked ones greyed behind a padlock, the picked one under the centre frame), the
/// energy the level costs, Play and Back.
/// </summary>
public static class BirdSelectionPiece
{
    /// <summary>
    /// Distance between the centres of neighbouring bird cards: at 220 wide they leave a gap of 30,
    /// and three of them span 2 * 250 + 220 = 720, which fits the 780 wide window.
    /// </summary>
    public const float CardSpacing = 250f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color ArrowFill = Color.Hex("#DDE3EA");

    public const string PanelName = "BirdSelection";

    public static GameObject Add(MainMenuManager menu, LevelSelectorUI selector)
    {
        // Registers the padlock and the bolt before AddBirdCard and AddEnergyLine ask for them by
        // name.
        EnergyArt.Ensure();
        var built = MenuPanelCard.Build(menu.transform, PanelName, "Level 1", new Vector2(980f, 700f), new Vector2(-270f, 56f), "Back");
        var card = built.Card;
        LevelUi.Text("Prompt", card.transform, "Pick your bird", UiTheme.SmallSize, UiTheme.TextMuted, Top, new Vector2(900f, 44f), new Vector2(0f, -108f));

        var strip = AddStrip(card);
        strip.levelSelector = selector;
        strip.levelTitle = built.Title;
        strip.leftArrow = MainMenuPiece.Arrow(card, "PreviousBird", "<", new Vector2(-430f, 32f), Centre, strip.ScrollLeft, ArrowFill);
        strip.rightArrow = MainMenuPiece.Arrow(card, "NextBird", ">", new Vector2(430f, 32f), Centre, strip.ScrollRight, ArrowFill);
        AddEnergyLine(card);

        var play = LevelUi.Button("Play", card.transform, "Play", LevelUi.Go, Bottom, new Vector2(440f, UiTheme.PrimaryButtonHeight), new Vector2(130f, 40f), LevelSkeletonArt.PlayIcon);
        play.onClick.AddListener(strip.ConfirmBirdGoToLevel);
        built.Focus.preferred = new Selectable?[] { play };
        // The menu must already carry a MenuPanels component, or this line throws.
        menu.GetComponent<MenuPanels>()!.Add(PanelName, built.Root);
        return built.Root;
    }

    /// <summary>The carousel: a masked window on a strip of bird cards, a frame marking the one on offer.</summary>
    private static ScrollingController AddStrip(RectTransform card)
    {
        var window = LevelUi.Element("Carousel", card.transform, Centre, new Vector2(780f, 300f), new Vector2(0f, 32f));
        window.gameObject.AddComponent<Mask>();
        var catcher = window.gameObject.AddComponent<Image>();
        catcher.color = Color.Hex("#F4EDE1");
        catcher.cornerRadius = 28f;
        var frame = LevelUi.Element("OnOffer", window.transform, Centre, new Vector2(236f, 292f));
        var ring = frame.gameObject.AddComponent<Image>();
        ring.color = Color.white;
        ring.cornerRadius = 26f;
        ring.borderColor = Color.Hex("#4F9D69");
        ring.borderWidth = 8f;
        ring.raycastTarget = false;
        // Only 10 wide because it is just the moving origin of the cards, which overflow it and
        // are clipped by the window's mask. Bird i sits at i * 250, so bird 3 is at 750 and comes
        // under the centre frame once the strip stands at -750.
        var panel = LevelUi.Element("Strip", window.transform, Centre, new Vector2(10f, 300f));
        var strip = window.gameObject.AddComponent<ScrollingController>();
        strip.panel = panel;
        strip.centerToCompare = frame;
        for (int i = 0; i < BirdRoster.Entries.Count; i++) AddBirdCard(panel, strip, i);
        return strip;
    }

    private static void AddBirdCard(RectTransform panel, ScrollingController strip, int i)
    {
        var entry = BirdRoster.Entries[i];
        var item = LevelUi.Element("Bird" + i, panel.transform, Centre, new Vector2(220f, 280f), new Vector2(i * CardSpacing, 0f));
        var face = item.gameObject.AddComponent<Image>();
        // Invisible, but it gives the button a graphic that covers the whole 220 by 280 card and
        // not just the portrait.
        face.color = Color.clear;
        var button = item.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        int index = i;
        button.onClick.AddListener(() => strip.GoToCharAndSelectIt(index));
        var portrait = LevelUi.Element("Portrait", item.transform, Top, new Vector2(200f, 200f), new Vector2(0f, -10f));
        // The phase grows by 0.7 per card, so neighbouring birds do not bob in step.
        var parts = BirdsPortrait.Add(portrait.transform, 190f, Color.Hex(entry.Colour), i * 0.7f);
        LevelUi.Text("Name", item.transform, entry.Data.charName, UiTheme.BodySize, UiTheme.TextDark, Bottom, new Vector2(220f, 50f), new Vector2(0f, 22f));
        var padlock = LevelUi.Icon("Locked", item.transform, EnergyArt.Padlock, Centre, 72f, new Vector2(0f, 30f));
        var follow = item.gameObject.AddComponent<CarouselCardLook>();
        follow.birdId = entry.Data.id;
        follow.parts = parts;
        // The colours come in the order of the parts list (tail, feet, body, wing, head); the two
        // must keep the same length and order, so a part added to one needs a colour in the other.
        follow.colours = BirdsPortrait.Colours(Color.Hex(entry.Colour));
        follow.lockedMark = padlock.gameObject;
    }

    private static void AddEnergyLine(RectTransform card)
    {
        var line = LevelUi.Element("Energy", card.transform, Bottom, new Vector2(600f, 44f), new Vector2(0f, 168f));
        LevelUi.Icon("Bolt", line.transform, EnergyArt.Bolt, new Vector2(0f, 0.5f), 44f, new Vector2(60f, 0f));
        var count = LevelUi.Text("Count", line.transform, "10/10", UiTheme.SmallSize, UiTheme.TextDark, new Vector2(0f, 0.5f), new Vector2(120f, 44f), new Vector2(112f, 0f), TextAnchor.MiddleLeft);
        // The count starts at 112 and is 120 wide, so the countdown begins where it ends, at 232.
        var timer = LevelUi.Text("Refill", line.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, new Vector2(0f, 0.5f), new Vector2(360f, 44f), new Vector2(232f, 0f), TextAnchor.MiddleLeft);
        var text = line.gameObject.AddComponent<EnergyText>();
        text.count = count;
        text.timer = timer;
        text.timerPrefix = "next charge in ";
    }
}
