using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu.Upgrades;

/// <summary>Shows the max-all boost's state ("Max all" or "MAXED") and its countdown, rewritten only when they change.</summary>
public sealed class BoostText : Behaviour
{
    private Label? state;
    private Label? time;
    private string? shownState;
    private string? shownTime;

    public void Bind(Label stateLabel, Label timeLabel)
    {
        state = stateLabel;
        time = timeLabel;
    }

    protected override void Update()
    {
        var timer = MaxUpgradeTimer.Instance;
        if (timer is null) return;
        if (state is not null && !ReferenceEquals(shownState, timer.btnLabelVar.Value)) state.text = shownState = timer.btnLabelVar.Value;
        if (time is not null && !ReferenceEquals(shownTime, timer.timeLabelVar.Value)) time.text = shownTime = timer.timeLabelVar.Value;
    }
}
