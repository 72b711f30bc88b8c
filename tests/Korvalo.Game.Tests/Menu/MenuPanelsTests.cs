/*
 * Adds four test panels to the menu's catalog, builds the menu around them and checks their
 * buttons, order, opening and closing. BuildMenu has to run first in a test, because it also fills
 * the panels field the tests work with. The slot of a panel decides whether it gets a button in
 * the side column, in the bottom row or none at all. Opening goes through MenuPanels by name or
 * through such a button.
 */
using System.Numerics;
using Korvalo.Content.Scenes.Menu;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;

namespace Korvalo.Game.Tests.Menu;

/// <summary>Panels other parts of the game add to the main menu: found, given a button, opened, closed by Esc, B or a click outside.</summary>
public sealed class MenuPanelsTests : GameTest
{
    private sealed class TestPanel : IMenuPanel
    {
        public TestPanel(string name, MenuPanelSlot slot, int order) => (Name, Slot, Order) = (name, slot, order);
        public string Name { get; }
        public string Caption => Name + " caption";
        public MenuPanelSlot Slot { get; }
        public int Order { get; }
        public Button? Extra;
        /// <summary>
        /// Stays null until the menu is built, and for panels outside the side column also after
        /// that, since Build adds tabs just for that slot.
        /// </summary>
        public RectTransform[]? Pages;

        public void Build(MenuPanelContext context)
        {
            Extra = UiBuilder.Button(context.Card, "Extra " + Name);
            // The preferred control is what takes the focus when the panel opens, which the tests
            // read back by its name.
            context.Focus.preferred = new Selectable?[] { Extra };
            if (Slot == MenuPanelSlot.SideColumn) Pages = context.AddTabs("One", "Two");
        }
    }

    /// <summary>
    /// Rewards is added before Chests but has the higher order, so the column shows Chests first
    /// only if it sorts by Order.
    /// </summary>
    private readonly TestPanel rewards = new("Rewards", MenuPanelSlot.SideColumn, 2);
    private readonly TestPanel chests = new("Chests", MenuPanelSlot.SideColumn, 1);
    private readonly TestPanel board = new("Board", MenuPanelSlot.BottomRow, 0);
    private readonly TestPanel offer = new("Offer", MenuPanelSlot.None, 0);
    private MenuPanels panels = null!;

    private MainMenuManager BuildMenu()
    {
        // Panels have to be in the catalog before the row and the column are added, because their
        // buttons are made from it.
        foreach (var p in new[] { rewards, chests, board, offer }) MenuPanelCatalog.Add(p);
        LoadEmptyScene();
        var canvas = UiBuilder.Canvas("Menu Canvas");
        var menu = MainMenuPiece.Build(canvas);
        var account = MenuPanelCard.Build(menu.transform, MenuBottomRow.AccountPanelName, "Your account", new Vector2(800f, 600f));
        MenuBottomRow.Add(menu, account.Root);
        MenuSideColumn.Add(menu);
        // Runs after the row and the column exist, so that the cards end up later among the
        // siblings and draw over both.
        MainMenuPiece.StackPopUps(menu);
        // The catalog is static; panels left in it would turn up in the next menu built.
        MenuPanelCatalog.ClearAdded();
        menu.gameObject.SetActive(true);
        Host.Run(2);
        // Read after the menu is active and has run its first frames, when the instance is there
        // to be found.
        panels = MenuPanels.Instance!;
        return menu;
    }

    private void Tap(KeyCode key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
        Host.Input.KeyUp(key);
        Host.Step();
    }

    [Fact]
    public void AddedPanelsGetTheirButtonsInSlotOrderAndOpenByButtonOrName()
    {
        BuildMenu();
        var column = GameObject.Find("SideColumn")!.transform;
        Assert.Equal("ChestsButton", column.GetChild(0).name);
        Assert.Equal("RewardsButton", column.GetChild(1).name);
        var row = GameObject.Find("BottomRow")!.transform;
        var names = Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).name).ToList();
        Assert.Equal(new[] { "AccountButton", "BoardButton", "SettingsButton" }, names.Take(3));
        // Quit is checked from the end of the row, so it has to stay last however many buttons
        // come before it.
        Assert.Equal("QuitButton", names[^1]);
        Assert.Null(GameObject.Find("OfferButton"));
        // Every card draws over the rows and columns, whichever was built first.
        int settings = panels.Get(SettingsPiece.PanelName)!.transform.GetSiblingIndex();
        Assert.True(settings > column.GetSiblingIndex() && settings > row.GetSiblingIndex(), $"settings at {settings}, column {column.GetSiblingIndex()}, row {row.GetSiblingIndex()}");
        Assert.Contains("Offer", panels.Names);

        GameObject.Find("RewardsButton")!.GetComponent<Button>()!.Press();
        Host.Step();
        Assert.True(panels.IsOpen("Rewards"));
        Assert.Equal("Extra Rewards", UiSystem.Instance.Focus.Focused?.name);
        // Offer has no button but still opens by name. An unknown name gives false, and so does
        // adding a second panel under a taken name.
        Assert.True(panels.Open("Offer"));
        Assert.False(panels.Open("Nothing"));
        Assert.False(panels.Add("Offer", new GameObject("Another")));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.GamepadEast)]
    public void BackClosesThePanelInFrontFirst(KeyCode back)
    {
        BuildMenu();
        panels.Open("Board");
        Host.Step();
        // Both panels are open now. Settings came second and lies in front, so the first back key
        // has to close it and leave Board alone.
        panels.Open(SettingsPiece.PanelName);
        Host.Step();
        Tap(back);
        Assert.False(panels.IsOpen(SettingsPiece.PanelName));
        Assert.True(panels.IsOpen("Board"));
        Tap(back);
        Assert.False(panels.IsOpen("Board"));
    }

    [Fact]
    public void AClickOnTheBackdropClosesThePanelButAClickOnTheCardDoesNot()
    {
        BuildMenu();
        panels.Open("Board");
        Host.Run(20);
        // The middle of the screen is covered by the card, while the point (10, 10) near a corner
        // is on the backdrop.
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Click(centre);
        Assert.True(panels.IsOpen("Board"));
        Click(new Vector2(10f, 10f));
        Assert.False(panels.IsOpen("Board"));
    }

    [Fact]
    public void TabsShowOnlyTheSelectedPage()
    {
        BuildMenu();
        panels.Open("Rewards");
        Host.Step();
        Assert.True(rewards.Pages![0].gameObject.activeSelf);
        Assert.False(rewards.Pages[1].gameObject.activeSelf);
        // Tabs are numbered from 0, so Tab1 belongs to the second page, Pages[1].
        GameObject.Find("Tab1")!.GetComponent<Button>()!.Press();
        Host.Step();
        Assert.False(rewards.Pages[0].gameObject.activeSelf);
        Assert.True(rewards.Pages[1].gameObject.activeSelf);
    }

    private void Click(Vector2 at)
    {
        Host.Input.FingerDown(0, at);
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();
    }
}
