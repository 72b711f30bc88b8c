using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>
/// The managers a level run talks to but does not own. Each registers itself when it wakes; one that
/// is absent (a test scene, a service not started) is skipped.
/// </summary>
public static class RunServices
{
    private static readonly ServiceSlot<IRunAnalytics> analytics = new();
    private static readonly ServiceSlot<IRunAds> ads = new();
    private static readonly ServiceSlot<IRunMusic> music = new();
    private static readonly ServiceSlot<IRunEnergy> energy = new();
    private static readonly ServiceSlot<IRunPowerUps> powerUps = new();
    private static readonly ServiceSlot<IQuestLine> quests = new();
    private static readonly ServiceSlot<IRunRewards> rewards = new();
    private static readonly ServiceSlot<IRunScore> score = new();

    public static IRunAnalytics? Analytics { get => analytics.Value; set => analytics.Value = value; }
    public static IRunAds? Ads { get => ads.Value; set => ads.Value = value; }
    public static IRunMusic? Music { get => music.Value; set => music.Value = value; }
    public static IRunEnergy? Energy { get => energy.Value; set => energy.Value = value; }
    public static IRunPowerUps? PowerUps { get => powerUps.Value; set => powerUps.Value = value; }
    public static IQuestLine? Quests { get => quests.Value; set => quests.Value = value; }
    public static IRunRewards? Rewards { get => rewards.Value; set => rewards.Value = value; }
    public static IRunScore? Score { get => score.Value; set => score.Value = value; }
}
