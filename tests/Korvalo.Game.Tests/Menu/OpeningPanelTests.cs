/*
 * Checks which panel the menu shows by itself when it appears, and how a silver reward is paid and
 * animated. The choice depends on stored flags and on the profile's login streak and claimed days,
 * so ShowMenu needs those in place before it activates the menu. Tests write their own flags
 * first, then call ShowMenu. The once-a-launch state is static and is reset both before a menu is
 * shown and after each test.
 */
using System.Numerics;
using Korvalo.Content.Scenes.Menu;
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Menu;

/// <summary>Which panel the menu opens on, and the reward pop-ups.</summary>
public sealed class OpeningPanelTests : GameTest
{
    /// <summary>
    /// Carries the name under which the daily gifts are looked up. It has no slot and builds
    /// nothing, since the tests only ask whether it is open.
    /// </summary>
    private sealed class GiftsPanel : IMenuPanel
    {
        public string Name => MainUIController.DailyGiftsPanel;
        public string Caption => "Gifts";
        public MenuPanelSlot Slot => MenuPanelSlot.None;
        public int Order => 0;
        public void Build(MenuPanelContext context) { }
    }

    public override void Dispose()
    {
        MainUIController.ResetLaunch();
        MainMenuManager.ResetFirstStartCheck();
        base.Dispose();
    }

    private MainMenuManager ShowMenu(int claimed, int streak)
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        MainMenuManager.ResetFirstStartCheck();
        MainUIController.ResetLaunch();
        LoadEmptyScene();
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        profile.LoginStreak = streak;
        profile.RewardDayClaimed = claimed;
        MenuPanelCatalog.Add(new GiftsPanel());
        var menu = MainMenuPiece.Build(UiBuilder.Canvas("Menu Canvas"));
        MenuSideColumn.Add(menu);
        MenuPanelCatalog.ClearAdded();
        menu.gameObject.SetActive(true);
        Host.Run(2);
        return menu;
    }

    [Theory]
    [InlineData(MainUIController.OpenUpgrades)]
    [InlineData(MainUIController.OpenUpgradesWithHint)]
    public void ALevelsEndThatAskedForUpgradesOpensTheUpgradeScreenOnceAndNotTheGifts(int asked)
    {
        SettingsStore.SetInt(StoredKeys.UnlockBirdTutorial, 1);
        SettingsStore.SetInt(StoredKeys.UpgradePanel, asked);
        // Two days claimed of a streak of three leaves a gift waiting, so the upgrade request has
        // to win over it.
        ShowMenu(claimed: 2, streak: 3);
        var key = EngineObject.FindObjectOfType<Game.Menu.Upgrades.UpgradePanelKey>()!;
        Assert.True(key.upgradeScreen!.activeInHierarchy);
        Assert.False(MenuPanels.Instance!.IsOpen(MainUIController.DailyGiftsPanel));
        // The request is cleared once used; otherwise every later visit to the menu would open the
        // upgrades again.
        Assert.Equal(0, SettingsStore.GetInt(StoredKeys.UpgradePanel));
    }

    /// <summary>
    /// 2 claimed of 3 leaves a gift, 3 of 3 leaves none, and without the bird tutorial even a
    /// waiting gift stays closed.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 3, true)]
    [InlineData(true, 3, 3, false)]
    [InlineData(false, 2, 3, false)]
    public void TheDailyGiftsOpenByThemselvesOnlyWhenOneWaitsAndOnceALaunch(bool birdTutorialDone, int claimed, int streak, bool opens)
    {
        if (birdTutorialDone) SettingsStore.SetInt(StoredKeys.UnlockBirdTutorial, 1);
        SettingsStore.SetInt(StoredKeys.OpenedToday, 1);
        ShowMenu(claimed, streak);
        var panels = MenuPanels.Instance!;
        Assert.Equal(opens, panels.IsOpen(MainUIController.DailyGiftsPanel));
        panels.Close(MainUIController.DailyGiftsPanel);
        Assert.False(MainUIController.instance!.OpenDailyRewards());
    }

    [Fact]
    public void ASilverRewardGoesToTheWalletAndItsPopUpFliesToTheCounterThenGoes()
    {
        var menu = ShowMenu(0, 0);
        menu.RewardSilver(50);
        // The silver counts at once, before the pop-up has moved.
        Assert.Equal(50f, menu.ForLuls);
        var popup = menu.silverFeatherGift!;
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("+50", popup.amount!.text);
        var start = popup.transform.position;
        // At 1.9 seconds the pop-up is nearer the counter than at its start; by 2.1 it has to be
        // hidden.
        Host.RunSeconds(1.9f);
        var target = popup.target!.transform.position;
        Assert.True(Vector3.Distance(popup.transform.position, target) < Vector3.Distance(start, target));
        Host.RunSeconds(0.2f);
        Assert.False(popup.gameObject.activeSelf);
    }
}
