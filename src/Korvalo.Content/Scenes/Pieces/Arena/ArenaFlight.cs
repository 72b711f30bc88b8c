using Korvalo.Content.Levels.Arena;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Arena;

/// <summary>
/// Flies the endless arena with the attract-mode pilot under a headless host until the bird is brought
/// down, and tells how far it got, what it scored and when the arena stopped getting harder. The arena
/// tests and benches fly through here.
/// </summary>
public static class ArenaFlight
{
    /// <summary>Twenty minutes of game time: far longer than the pilot lasts once the arena is at its hardest.</summary>
    public const int FrameLimit = 60 * 60 * 20;

    /// <param name="CeilingSeconds">Game time of the last step that tightened the arena, or null if the bird fell before it.</param>
    public sealed record Outcome(int Seed, string Result, int Score, float Distance, float Seconds, int Steps, float? CeilingSeconds, float? CeilingDistance);

    public static Outcome Fly(HeadlessHost host, int seed, ArenaTuning? tuning = null)
    {
        ArenaLevel.PacingOverride = tuning;
        ParkLevelFlight.Start(LevelChoice.Route(ArenaLevel.SceneName, LevelNumber.EndlessDifficulty), seed, new[] { "--autoplay" },
            ArenaLevel.SceneName, static () => new ArenaLevel());
        host.Step();
        var arena = EngineObject.FindObjectOfType<DifficultyArena>()!;
        int hardest = (tuning ?? ArenaTuning.Shipped).StepsToCeiling;
        float? ceilingSeconds = null, ceilingDistance = null;
        for (int frame = 0; frame < FrameLimit && !RunSummary.IsRunOver(GameManager.Instance); frame++)
        {
            host.Step();
            if (ceilingSeconds is not null || arena.counter < hardest) continue;
            ceilingSeconds = Time.time;
            ceilingDistance = arena.distanceScore?.Value;
        }
        var summary = RunSummary.Capture();
        return new Outcome(seed, summary.result, summary.score, summary.distance, summary.seconds, arena.counter, ceilingSeconds, ceilingDistance);
    }
}
