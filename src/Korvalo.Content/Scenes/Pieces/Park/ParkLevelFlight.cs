using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;
using System.Text;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>
/// Flies one park level with the attract-mode pilot under a headless host, from the quest card to the
/// end panel, and tells how it went. The level tests and the level bench both fly through here.
/// </summary>
public static class ParkLevelFlight
{
    public const int DefaultSeed = 1234;

    /// <summary>Two and a half minutes of game time: longer than any park level takes a steady pilot.</summary>
    public const int FrameLimit = 60 * 150;

    public sealed record Outcome(int Level, string Result, int Stars, float Distance, float Seconds, string QuestLeft, bool QuestsDone)
    {
        public bool Won => Result == RunSummary.Success;
    }

    /// <summary>Flies the park's level <paramref name="level"/> (1 to 19, as the player counts) in the host's runtime.</summary>
    public static Outcome Fly(HeadlessHost host, int level, int seed = DefaultSeed)
    {
        Engine.Core.Random.InitState(seed);
        var route = LevelChoice.Route(ParkLevel.SceneName, levelNumber: level);
        if (route.Refused || route.Scene != ParkLevel.SceneName) throw new ArgumentOutOfRangeException(nameof(level), route.Refusal ?? route.Notice);
        LevelChoice.Choose(route);
        AutoplayPiece.Configure(new[] { "--autoplay" });
        if (!SceneManager.ExistsInBuild(ParkLevel.SceneName)) SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        host.RunUntil(() => RunSummary.IsRunOver(GameManager.Instance), FrameLimit);
        var summary = RunSummary.Capture();
        var keeper = QuestManager.Instance!;
        return new Outcome(level, summary.result, summary.stars, summary.distance, summary.seconds, Remaining(keeper), keeper.QuestsAcomplished);
    }

    private static string Remaining(QuestManager keeper)
    {
        var parts = new StringBuilder();
        for (int i = 0; i < keeper.listOfTypeObjectives.Count; i++) parts.Append(keeper.listOfTypeObjectives[i]).Append(':').Append(keeper.listTypeAmount[i]).Append(' ');
        for (int i = 0; i < keeper.listOfClassObjectives.Count; i++) parts.Append(keeper.listOfClassObjectives[i]).Append(':').Append(keeper.listClassAmount[i]).Append(' ');
        parts.Append("rings:").Append(RingsManager.instance?.ringCountdown);
        return parts.ToString();
    }
}
