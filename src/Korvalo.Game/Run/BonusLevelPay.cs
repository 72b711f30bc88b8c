using System.Globalization;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>
/// The bonus level pays what was collected in its 30 seconds: the run's score in silver feathers at the
/// endless rate, once, when its timer ends.
/// </summary>
public static class BonusLevelPay
{
    public static int Amount(int score) => LevelRewards.Nearest(score * GameManager.endlessGameConstant);

    public static void Pay(GameManager run)
    {
        int silver = Amount(PlayerScore.Instance?.GetScenarioScore() ?? 0);
        if (run.endlessGameReward is not null) run.endlessGameReward.text = silver.ToString(CultureInfo.InvariantCulture);
        if (silver <= 0) return;
        SaveScript.Instance?.SaveFeathers(silver, 0, 0, null);
        run.rewardsEarned = true;
        Log.Info($"Bonus level pays {silver} silver.");
    }
}
