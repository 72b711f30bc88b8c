/*
 * Checks a one-time request kept in the settings: at start-up UpgradePanelKey opens the upgrade
 * screen for 1 or 5, points at the gravity button only for 5, and resets the stored value to 0.
 */
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Shop;

public sealed class UpgradePanelKeyTests : GameTest
{
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(5, true, true)]
    [InlineData(0, false, false)]
    public void ALevelsRequestOpensTheUpgradeScreenOnceAndTheFirstVisitPointsAtGravity(int stored, bool opens, bool hint)
    {
        LoadEmptyScene();
        SettingsStore.SetInt(StoredKeys.UpgradePanel, stored);
        var screen = new GameObject("Upgrades");
        screen.SetActive(false);
        Button? pointed = null;
        var key = new GameObject("Menu").AddComponent<UpgradePanelKey>();
        key.upgradeScreen = screen;
        key.gravityButton = new GameObject("Gravity").AddComponent<Button>();
        key.pointAt = b => pointed = b;
        // The fields are filled after the component is added, so its work has to happen in this
        // step.
        Host.Step();

        Assert.Equal(opens, screen.activeSelf);
        Assert.Equal(hint, pointed is not null);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, SettingsStore.GetInt(StoredKeys.UpgradePanel, -1));
    }
}
