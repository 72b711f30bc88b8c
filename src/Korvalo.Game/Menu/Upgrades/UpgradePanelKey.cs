using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Upgrades;

/// <summary>
/// Opens the menu on the upgrade screen when a level asked for it ("UpgradePanel" 1, or 5 the first
/// time, which also points the player at the gravity upgrade), then clears the request.
/// </summary>
public sealed class UpgradePanelKey : Behaviour
{
    public const int Open = 1;
    public const int OpenWithHint = 5;

    // Set in the scene.
    public GameObject? upgradeScreen;
    public Button? gravityButton;
    /// <summary>The menu tutorial's pointer at a button (the gravity upgrade on the first visit).</summary>
    public Action<Button>? pointAt;

    protected override void Start() => Apply();

    public void Apply()
    {
        int request = StoredValues.ReadInt(StoredKeys.UpgradePanel);
        if (request != Open && request != OpenWithHint) return;
        SettingsStore.SetInt(StoredKeys.UpgradePanel, 0);
        upgradeScreen?.SetActive(true);
        if (request == OpenWithHint && gravityButton is not null) pointAt?.Invoke(gravityButton);
    }
}
