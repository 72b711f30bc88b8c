using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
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

    /// <summary>Flies the park's level at <paramref name="difficulty"/> (its difficulty code, the level number less one) in the host's runtime.</summary>
    public static Outcome Fly(HeadlessHost host, int difficulty, int seed = DefaultSeed) =>
        Fly(host, difficulty, seed, ParkLevel.SceneName, static () => new ParkLevel());

    /// <summary>Flies a regular level of the map scene <paramref name="scene"/>, registering its builder when the build lacks it.</summary>
    public static Outcome Fly(HeadlessHost host, int difficulty, int seed, string scene, Func<SceneBuilder> builder)
    {
        Start(LevelChoice.Route(scene, difficulty), seed, new[] { "--autoplay" }, scene, builder);
        host.RunUntil(() => RunSummary.IsRunOver(GameManager.Instance), FrameLimit);
        var summary = RunSummary.Capture();
        var keeper = QuestManager.Instance!;
        return new Outcome(summary.levelNumber, summary.result, summary.stars, summary.distance, summary.seconds, Remaining(keeper), keeper.QuestsAcomplished);
    }

    /// <summary>How a player who hides under the top edge flies: the flap held 6 frames in every 20, and never a drop.</summary>
    public const int HiderCycle = 20;
    public const int HiderHold = 6;

    /// <summary>The bird reached the finish alive (whatever its quests came to), or was brought down on the way.</summary>
    public sealed record HiderOutcome(int Level, bool Survived, float Distance, float LevelDistance);

    /// <summary>
    /// Flies the level at <paramref name="difficulty"/> the hiding way: start, then hold the flap in
    /// short bursts so the bird sits at the ceiling, and never drop. Later levels must bring it down.
    /// </summary>
    public static HiderOutcome FlyHiding(HeadlessHost host, int difficulty, int seed = DefaultSeed)
    {
        Start(LevelChoice.Route(ParkLevel.SceneName, difficulty), seed, Array.Empty<string>(), ParkLevel.SceneName, static () => new ParkLevel());
        host.Run(2);
        EngineObject.FindObjectOfType<ParkLevelQuest>()?.startButton?.onClick.Invoke();
        var flap = new System.Numerics.Vector2(Screen.width * 0.25f, Screen.height * 0.5f);
        for (int frame = 0; frame < FrameLimit && !RunSummary.IsRunOver(GameManager.Instance); frame++)
        {
            if (frame % HiderCycle == 0) host.Input.FingerDown(0, flap);
            else if (frame % HiderCycle == HiderHold) host.Input.FingerUp(0);
            host.Step();
        }
        host.Input.ReleaseAll();
        var summary = RunSummary.Capture();
        float levelDistance = QuestManager.Instance?.CurrentQuest?.levelDistance ?? 0f;
        return new HiderOutcome(summary.levelNumber, summary.distance >= levelDistance, summary.distance, levelDistance);
    }

    /// <summary>Opens the park at the routed level with a seeded generator, the pilot's options given as on a command line.</summary>
    internal static void Start(LevelRoute route, int seed, IReadOnlyList<string> pilotOptions, string scene, Func<SceneBuilder> builder)
    {
        if (route.Refused || route.Scene != scene) throw new ArgumentOutOfRangeException(nameof(route), route.Refusal ?? route.Notice);
        Engine.Core.Random.InitState(seed);
        LevelChoice.Choose(route);
        AutoplayPiece.Configure(pilotOptions);
        if (!SceneManager.ExistsInBuild(scene)) SceneManager.Register(builder());
        SceneManager.LoadScene(scene);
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
