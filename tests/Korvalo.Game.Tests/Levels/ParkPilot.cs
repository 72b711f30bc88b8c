/*
 * Runs a level without a window and reports how it ended. Fly seeds the random numbers, switches
 * autoplay on for the difficulty, loads the scene and steps the host until the run is over. Only
 * then does it take the summary and the open objectives, which belong to the current run and must
 * be read before another scene is loaded.
 */
using Korvalo.Content.Scenes.Pieces;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Levels;

/// <summary>Flies one park level with the attract-mode pilot under the headless host, from the quest card to the end panel.</summary>
internal static class ParkPilot
{
    public const int Seed = 1234;
    /// <summary>
    /// 9000 frames, an upper bound for a pilot that neither wins nor loses.
    /// </summary>
    public const int FrameLimit = 60 * 150;

    public sealed record Outcome(int Level, string Result, int Stars, float Distance, float Seconds, string QuestLeft, bool QuestsDone);

    public static Outcome Fly(HeadlessHost host, int difficulty, int seed = Seed)
    {
        // Seeding comes before the scene load, so random draws made while the level is built are
        // repeatable too.
        Engine.Core.Random.InitState(seed);
        AutoplayPiece.Configure(new[] { "--autoplay", "--level", difficulty.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        if (!SceneManager.ExistsInBuild(ParkLevelScene.SceneName)) SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevelScene.SceneName);
        host.RunUntil(() => RunSummary.IsRunOver(GameManager.Instance), FrameLimit);
        var summary = RunSummary.Capture(difficulty);
        var keeper = QuestManager.Instance!;
        // Difficulty counts from 0 and levels from 1, so difficulty 0 is reported as level 1.
        return new Outcome(difficulty + 1, summary.result, summary.stars, summary.distance, summary.seconds, Remaining(keeper), keeper.QuestsAcomplished);
    }

    /// <summary>
    /// Pairs each objective with the amount at the same index, then adds the ring countdown, for
    /// example "Granny:2 rings:0". Without a ring manager nothing follows "rings:".
    /// </summary>
    private static string Remaining(QuestManager keeper)
    {
        var parts = new List<string>();
        for (int i = 0; i < keeper.listOfTypeObjectives.Count; i++) parts.Add($"{keeper.listOfTypeObjectives[i]}:{keeper.listTypeAmount[i]}");
        for (int i = 0; i < keeper.listOfClassObjectives.Count; i++) parts.Add($"{keeper.listOfClassObjectives[i]}:{keeper.listClassAmount[i]}");
        parts.Add($"rings:{Korvalo.Game.Collectables.RingsManager.instance?.ringCountdown}");
        return string.Join(" ", parts);
    }
}
