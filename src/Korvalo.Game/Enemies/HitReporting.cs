using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>
/// Where hits are reported: the quest manager and the score keeper register here when they wake. Either
/// may be absent (a test scene, a level without quests), and the hit then skips that report.
/// </summary>
public static class HitReporting
{
    private static readonly ServiceSlot<IHitQuests> quests = new();
    private static readonly ServiceSlot<IHitScore> score = new();

    public static IHitQuests? Quests { get => quests.Value; set => quests.Value = value; }
    public static IHitScore? Score { get => score.Value; set => score.Value = value; }
}
