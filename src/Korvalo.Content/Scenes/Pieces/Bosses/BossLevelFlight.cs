using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Game.Bosses;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>Flies a boss level (the granny's unless another is named) with the attract-mode pilot under a headless host and tells how it went.</summary>
public static class BossLevelFlight
{
    /// <summary>The boss's difficulty code: the map's twentieth level.</summary>
    public const int BossDifficulty = LevelNumber.BossDifficulty;
    /// <summary>The seed the game starts every run with.</summary>
    public const int GameSeed = 12345;
    public const int FrameLimit = 60 * 150;

    public sealed record Outcome(int Seed, string Result, float Seconds, int BirdHitsTaken, int BossHitsTaken, bool BossBeaten)
    {
        public bool Won => Result == RunSummary.Success;
    }

    public static Outcome Fly(HeadlessHost host, int seed = GameSeed, string scene = GrannyBossLevel.SceneName, Func<SceneBuilder>? builder = null)
    {
        Engine.Core.Random.InitState(seed);
        LevelChoice.Choose(LevelChoice.Route(scene, BossDifficulty));
        AutoplayPiece.Configure(new[] { "--autoplay" });
        if (!SceneManager.ExistsInBuild(scene)) SceneManager.Register(builder?.Invoke() ?? new GrannyBossLevel());
        SceneManager.LoadScene(scene);
        host.RunUntil(() => RunSummary.IsRunOver(GameManager.Instance), FrameLimit);
        var summary = RunSummary.Capture();
        var record = EngineObject.FindObjectOfType<BossFightRecord>();
        var boss = record?.boss;
        return new Outcome(seed, summary.result, summary.seconds, record?.BirdHitsTaken ?? 0, boss?.HitsTaken ?? 0, boss?.isDead ?? false);
    }
}
