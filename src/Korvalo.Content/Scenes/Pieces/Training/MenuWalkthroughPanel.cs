using System.Numerics;
using Korvalo.Content.Art.Training;
using Korvalo.Content.Scenes.Menu;
using Korvalo.Content.Text;
using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// The menu walkthrough a player meets after the first tutorial, added to the menu as one of its
/// panels: the sergeant in the corner, the dark overlay with its round cut-out and arrow over the
/// park's first level and then the bird selection's Play, and the enabler that starts it when the menu
/// shows. It needs no card of its own; the card the menu builds for it stays closed.
/// </summary>
internal sealed class MenuWalkthroughPanel : IMenuPanel
{
    public const string PanelName = "MenuWalkthrough";
    public const int OverlayOrder = 40;
    public static readonly Vector2 ArrowSize = new(64f, 80f);

    public string Name => PanelName;
    public string Caption => "Walkthrough";
    public MenuPanelSlot Slot => MenuPanelSlot.None;
    public int Order => 0;

    public void Build(MenuPanelContext context)
    {
        WalkthroughArt.Ensure();
        TrainingConversations.Install(DialogueRuntime.Shared);
        var menu = context.Menu;
        var canvas = LevelUi.Canvas("WalkthroughCanvas", OverlayOrder);
        var walkthrough = canvas.gameObject.AddComponent<MenuWalkthrough>();
        walkthrough.canvas = canvas;
        walkthrough.conversation = TrainingConversations.MenuWalkthrough;
        walkthrough.buttonsFirstTutorial = new[] { menu.levelBtns[0], BirdSelectionPlay(menu) };
        Overlay(walkthrough, canvas.transform);
        // At the bottom right, clear of the side column's buttons; the level page's first row stays in view.
        var sergeant = SergeantPiece.Add(OverlayOrder + 1, standRight: true);
        walkthrough.sergeant = sergeant.Panel.transform.parent?.gameObject;
        walkthrough.sergeant?.SetActive(false);
        // Enabled with the menu each time it shows; the walkthrough above already listens.
        var enabler = new GameObject("TutorialEnabler", menu.transform);
        enabler.SetActive(false);
        enabler.AddComponent<TutorialEnabler>().walkthrough = walkthrough;
        enabler.SetActive(true);
    }

    /// <summary>The bird selection card's Play button, found by its name on the card.</summary>
    private static Button? BirdSelectionPlay(MainMenuManager menu)
    {
        if (menu.characterSelectionStory is null) return null;
        foreach (var button in menu.characterSelectionStory.GetComponentsInChildren<Button>(true))
            if (button.name == "Play") return button;
        return null;
    }

    private static void Overlay(MenuWalkthrough walkthrough, Transform canvas)
    {
        var root = LevelUi.Fill("Overlay", canvas);
        walkthrough.overlay = root.gameObject;
        walkthrough.shades = new RectTransform?[] { Shade(root), Shade(root), Shade(root), Shade(root) };
        walkthrough.cutoutCircle = Corner("Cutout", root, WalkthroughArt.Cutout, Vector2.Zero, raycast: false);
        walkthrough.arrow = Corner("Arrow", root, WalkthroughArt.Arrow, new Vector2(0.5f, 0f), raycast: false);
        walkthrough.arrow.sizeDelta = ArrowSize;
        root.gameObject.SetActive(false);
    }

    /// <summary>
    /// A dark band around the cut-out. It lets presses through: the walkthrough guides, it does not lock
    /// the menu, so Settings, Quit and the sergeant's Skip always answer.
    /// </summary>
    private static RectTransform Shade(RectTransform root)
    {
        var rt = Corner("Shade", root, null, Vector2.Zero, raycast: false);
        rt.GetComponent<Image>()!.color = WalkthroughArt.Shade;
        return rt;
    }

    private static RectTransform Corner(string name, RectTransform root, string? sprite, Vector2 pivot, bool raycast)
    {
        var rt = LevelUi.Element(name, root.transform, Vector2.Zero, Vector2.One);
        rt.pivot = pivot;
        var image = rt.gameObject.AddComponent<Image>();
        if (sprite is not null) image.sprite = Engine.Rendering.SpriteLibrary.Get(sprite);
        image.raycastTarget = raycast;
        return rt;
    }
}
