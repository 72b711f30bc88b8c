using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu;

/// <summary>
/// Decides which panel the menu opens on: the bird selection's upgrade side when a level's end asked
/// for it ("UpgradePanel" 1, or 5 with the after-tutorial hint), else the daily gifts once a launch
/// when a gift is waiting and the bird-unlock tutorial is behind the player.
/// </summary>
public sealed class MainUIController : Behaviour
{
    /// <summary>The name the daily gifts panel is added to the menu under.</summary>
    public const string DailyGiftsPanel = "DailyRewards";
    public const int OpenUpgrades = 1;
    public const int OpenUpgradesWithHint = 5;

    private static readonly SingletonSlot<MainUIController> slot = new();
    private static bool launchStarted;

    /// <summary>Switches the bird selection to its upgrade side; set by the upgrades strip when it is on the menu.</summary>
    public Action? showUpgradeSide;
    /// <summary>Points the after-tutorial hint at the gravity upgrade; set by the tutorial overlays when they exist.</summary>
    public Action? pointAtGravityUpgrade;

    public static MainUIController? instance => slot.Value;

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy() => slot.Clear(this);

    protected override void Start()
    {
        // The gifts open by themselves once per launch: a new launch forgets the last one's mark.
        if (!launchStarted) SettingsStore.DeleteKey(StoredKeys.OpenedToday);
        launchStarted = true;
        OpenFirstPanel();
    }

    public void OpenFirstPanel()
    {
        int asked = SettingsStore.GetInt(StoredKeys.UpgradePanel, 0);
        if (asked == OpenUpgrades || asked == OpenUpgradesWithHint)
        {
            // The upgrade screen answers this request itself (UpgradePanelKey); the gifts wait for the next visit.
            showUpgradeSide?.Invoke();
            if (asked == OpenUpgradesWithHint) pointAtGravityUpgrade?.Invoke();
            return;
        }
        if (SettingsStore.HasKey(StoredKeys.UnlockBirdTutorial)) OpenDailyRewards();
    }

    /// <summary>Opens the daily gifts when one is waiting, at most once a launch; true when it opened.</summary>
    public bool OpenDailyRewards()
    {
        if (!SettingsStore.HasKey(StoredKeys.UnlockBirdTutorial) || SettingsStore.HasKey(StoredKeys.OpenedToday)) return false;
        var profile = PersistentData.Instance;
        if (profile is null || profile.RewardDayClaimed >= profile.LoginStreak) return false;
        var panels = MenuPanels.Instance;
        if (panels is null || panels.Get(DailyGiftsPanel) is null) return false;
        panels.Open(DailyGiftsPanel);
        SettingsStore.SetInt(StoredKeys.OpenedToday, 1);
        return true;
    }

    /// <summary>For tests: the next controller counts as the launch's first.</summary>
    public static void ResetLaunch() => launchStarted = false;
}
