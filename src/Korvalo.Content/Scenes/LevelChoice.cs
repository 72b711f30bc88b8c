using System.Globalization;
using Korvalo.Engine.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The one way a level is chosen when the game starts straight into a level scene (a plain start, or
/// --scene with --level / --difficulty): it decides the scene and the difficulty code, refuses levels
/// the scene has no data for, and hands the choice to the profile once, when the first level scene is
/// built. Later scene loads (Next, Retry) keep the difficulty the level flow set.
/// </summary>
public static class LevelChoice
{
    private static int? pending;

    /// <summary>Decides where a start goes. <paramref name="levelNumber"/> is the player's number (1 to 20); <paramref name="difficultyCode"/> the game's code.</summary>
    public static LevelRoute Route(string scene, int? levelNumber = null, int? difficultyCode = null)
    {
        if (levelNumber is not null && difficultyCode is not null)
            return LevelRoute.Refuse(scene, "Give either --level (the level number) or --difficulty (the difficulty code), not both.");
        if (levelNumber is int number && (number < 1 || number > LevelNumber.LevelsPerMap))
            return LevelRoute.Refuse(scene, NoSuchLevel(number));
        int? code = difficultyCode ?? (levelNumber is int n ? LevelNumber.ToDifficulty(n) : null);
        var kind = SceneLevels.Of(scene);
        if (kind is null)
        {
            return code is null
                ? new LevelRoute(scene, null)
                : LevelRoute.Refuse(scene, $"The scene '{scene}' plays no level; --level and --difficulty need a level scene such as {GameScenes.BuildOrder[2]}.");
        }
        return kind.Route(code ?? kind.DefaultDifficulty);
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

    private static string NoSuchLevel(int number) =>
        $"There is no level {number.ToString(CultureInfo.InvariantCulture)}: a map has levels 1 to {LevelNumber.LevelsPerMap} " +
        $"({LevelNumber.LevelsPerMap} is its boss fight). The tutorials, the bonus level and the endless flight are started with --difficulty CODE.";
}
