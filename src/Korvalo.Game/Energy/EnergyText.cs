using Korvalo.Engine.UI;

namespace Korvalo.Game.Energy;

/// <summary>Shows the energy count ("7/10") and the refill countdown or status on labels, rewritten only when they change.</summary>
public sealed class EnergyText : Behaviour
{
    // Set in the scene.
    public Label? count;
    public Label? timer;
    public string timerPrefix = "";

    private string? shownCount;
    private string? shownTimer;

    protected override void Update()
    {
        var energy = EnergyLives.Instance;
        if (energy is null) return;
        if (count is not null && !ReferenceEquals(shownCount, energy.textEnergy.Value))
        {
            shownCount = energy.textEnergy.Value;
            count.text = shownCount;
        }
        if (timer is not null && !ReferenceEquals(shownTimer, energy.textTimer.Value))
        {
            shownTimer = energy.textTimer.Value;
            timer.text = timerPrefix.Length == 0 || !LooksLikeCountdown(shownTimer) ? shownTimer : timerPrefix + shownTimer;
        }
    }

    private static bool LooksLikeCountdown(string text) => text.Length == 8 && text[2] == ':' && text[5] == ':';
}
