using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using Korvalo.Game.Ui;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// Everything a level needs beyond its skeleton, world and bird to be a level: the map's difficulty
/// measuring the distance, the score and rewards, the way out through the end panel, and the camera
/// that follows the bird. A map's scene builder calls this once, after the skeleton and the bird.
/// </summary>
public static class LevelRunPieces
{
    /// <param name="distance">The distance the spawners pace themselves by; the difficulty writes it. A new one when omitted.</param>
    public static LevelRunParts Add<T>(LevelScene level, GameObject bird, LevelSpawners spawners, FloatVariable? distance = null, bool unlimitedCamera = false)
        where T : DifficultyManager, new()
    {
        distance ??= new FloatVariable();
        var difficulty = DifficultyPiece.Add<T>(spawners, distance);
        var score = ScorePiece.Add(distance, level.DistanceBar);
        var changer = LevelFlowPiece.Add(level.Run);
        var camera = CameraPiece.Add(level.Camera, bird, unlimitedCamera);
        BindCounters(level, distance, score);
        return new LevelRunParts(distance, difficulty, score, changer, camera);
    }

    private static void Metres(HudText text, FloatVariable distance)
    {
        var metres = text.gameObject.AddComponent<UpdateTextValue>();
        metres.value = distance;
        metres.specTextAtTheEnd = true;
        metres.specialTextToUse = "m";
    }

    /// <summary>The HUD's distance and score pills, and the endless end panel's distance, follow the run's numbers.</summary>
    private static void BindCounters(LevelScene level, FloatVariable distance, PlayerScore score)
    {
        Metres(level.DistanceText, distance);
        if (level.EndDistanceText is { } end) Metres(end, distance);
        var points = level.ScoreText.gameObject.AddComponent<UpdateTextWithIntVariable>();
        points.value = score.score;
        // Scores climb in steps of tens and hundreds; their texts are made with the level, not mid-run.
        points.prebuiltUpTo = 20000;
        // The endless end panel shows the run's score (an endless run's panel does not count it up).
        var final = level.EndScoreText.gameObject.AddComponent<UpdateTextWithIntVariable>();
        final.value = score.score;
    }
}
