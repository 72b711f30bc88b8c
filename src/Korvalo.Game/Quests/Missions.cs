/*
 * Switches a row's claim button on or off: ActivateMissionPanel enables it and ClaimedMission
 * disables it, both through SetClaimable.
 */
using Korvalo.Engine.UI;

namespace Korvalo.Game.Quests;

/// <summary>The missions panel: rows with claim buttons. No missions stand behind it yet.</summary>
public sealed class Missions : Behaviour
{
    public MissionPanel[] missionPanels = Array.Empty<MissionPanel>();
    public Label? timerText;

    public void ActivateMissionPanel(int index) => SetClaimable(index, true);

    public void ClaimedMission(int index) => SetClaimable(index, false);

    public void SetupMissions() { }

    public void ClaimMissionReward() { }

    /// <summary>
    /// An index outside missionPanels, or a row without a button, is ignored, so callers need no
    /// bounds check.
    /// </summary>
    private void SetClaimable(int index, bool clickable)
    {
        if (index < 0 || index >= missionPanels.Length) return;
        var button = missionPanels[index].claimButton;
        if (button is not null) button.interactable = clickable;
    }
}
