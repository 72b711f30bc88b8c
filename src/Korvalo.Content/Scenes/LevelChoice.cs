using System.Globalization;
using Korvalo.Engine.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The one way a level is chosen when the game starts straight into a level scene (a plain start, or
/// --scene with --level CODE): it decides the scene and the difficulty code, refuses levels the scene
/// has no data for, and hands the choice to the profile once, when the first level scene is built.
/// Later scene loads (Next, Retry) keep the difficulty the level flow set.
/// </summary>
public static class LevelChoice
{
    private static int? pending;

    /// <summary>Decides where a start goes. <paramref name="difficultyCode"/> is the game's code (0 is a map's level 1, 19 its boss fight); none plays the scene's own first level.</summary>
    public static LevelRoute Route(string scene, int? difficultyCode = null)
    {
        var kind = SceneLevels.Of(scene);
        if (kind is null)
        {
            return difficultyCode is null
                ? new LevelRoute(scene, null)
                : LevelRoute.Refuse(scene, $"The scene '{scene}' plays no level; --level needs a level scene such as {GameScenes.BuildOrder[2]}.");
        }
        return kind.Route(difficultyCode ?? kind.DefaultDifficulty);
    }

    /// <summary>Remembers the route's difficulty for the first level scene that is built.</summary>
    public static void Choose(LevelRoute route)
    {
        if (route.Refused) throw new InvalidOperationException("A refused level cannot be chosen.");
        pending = route.Difficulty;
    }

    /// <summary>Forgets a choice not yet taken (tests start each game fresh).</summary>
    public static void Forget() => pending = null;

    /// <summary>
    /// The profile a level scene reads its level from, made when the game started straight into the
    /// level; a choice made at start-up is applied to it once.
    /// </summary>
    public static PersistentData ProfileForLevel()
    {
        var profile = PersistentData.Instance ?? new GameObject("PersistentData").AddComponent<PersistentData>();
        if (pending is int chosen) profile.LevelDifficulty = chosen;
        pending = null;
        return profile;
    }
}
