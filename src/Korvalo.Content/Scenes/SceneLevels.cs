/*
 * Decides what a level scene does with a requested difficulty code: play it, pass it on to the
 * map's boss scene, or refuse it with a message. Of looks the scene up in a fixed table, and Route
 * on the entry it returns asks Plays first, then tries the boss redirect, then has Refusal word
 * the answer. The row's Kind steers each step. Codes count from 0, so a map's level 1 is code 0.
 */
using System.Globalization;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>
/// Which difficulty codes each level scene has data for. A map's regular scene plays its levels 1 to 19
/// and the endless flight; level 20, the boss fight, lives in the boss scene that follows it; the
/// training grounds hold the tutorials, the bonus level and the rings endless mode.
/// </summary>
internal sealed class SceneLevels
{
    /// <summary>
    /// The discard arm in each switch on this stands for Endless, so a new kind would be treated as
    /// endless until it gets arms of its own.
    /// </summary>
    private enum Kind { Regular, Boss, Training, Endless }

    /// <summary>
    /// Only Regular rows name a boss scene, and that scene has its own row to play the fight. Each
    /// default is a code that Plays accepts for the row's kind; keep both true when adding a map.
    /// </summary>
    private static readonly SceneLevels[] All =
    {
        new("TrainingGrounds1", "the training grounds", Kind.Training, LevelNumber.FirstTutorialDifficulty),
        new("Lvl1", "the park", Kind.Regular, 0, "BossLvl1"),
        new("BossLvl1", "the park", Kind.Boss, LevelNumber.BossDifficulty),
        new("Lvl2", "the train station", Kind.Regular, 0, "BossLvl2"),
        new("BossLvl2", "the train station", Kind.Boss, LevelNumber.BossDifficulty),
        new("Lvl3", "Greece", Kind.Regular, 0, "BossLvl3"),
        new("BossLvl3", "Greece", Kind.Boss, LevelNumber.BossDifficulty),
        new("EndlessWarzone", "the endless arena", Kind.Endless, LevelNumber.EndlessDifficulty),
    };

    private readonly string scene;
    private readonly string map;
    private readonly Kind kind;
    private readonly string? bossScene;

    private SceneLevels(string scene, string map, Kind kind, int defaultDifficulty, string? bossScene = null)
    {
        this.scene = scene;
        this.map = map;
        this.kind = kind;
        this.bossScene = bossScene;
        DefaultDifficulty = defaultDifficulty;
    }

    public int DefaultDifficulty { get; }

    /// <summary>What the scene's placeholder tells the player while its content is not built.</summary>
    public string PlaceholderCaption => kind switch
    {
        Kind.Boss => $"Level {LevelNumber.LevelsPerMap}, the boss fight of {map}, is not built yet.",
        Kind.Regular => $"The levels of {map} are not built yet.",
        Kind.Training => "The training grounds are not built yet.",
        _ => "The endless arena is not built yet.",
    };

    /// <summary>The levels of the named scene (names compare as the level flow does), or null for a scene without levels.</summary>
    public static SceneLevels? Of(string sceneName)
    {
        // Asking for "lvl1" finds the Lvl1 row, and its routes then carry the table's spelling,
        // not the caller's.
        foreach (var entry in All)
            if (string.Equals(entry.scene, sceneName, StringComparison.OrdinalIgnoreCase)) return entry;
        return null;
    }

    public LevelRoute Route(int difficulty)
    {
        if (Plays(difficulty)) return new LevelRoute(scene, difficulty);
        // The redirect runs one way: Lvl1 sends the boss code to BossLvl1 with a notice, but
        // BossLvl1 refuses code 0 instead of sending it back.
        if (kind == Kind.Regular && difficulty == LevelNumber.BossDifficulty && bossScene is not null)
            return new LevelRoute(bossScene, difficulty, Notice: $"The boss fight of {map}, level {LevelNumber.LevelsPerMap} (difficulty code {LevelNumber.BossDifficulty}), plays in the scene '{bossScene}'.");
        return LevelRoute.Refuse(scene, Refusal(difficulty));
    }

    /// <summary>
    /// In the regular pattern "and" binds tighter than "or": codes from 0 up to but not including
    /// the boss code, or else the endless code. A negative code fits neither range.
    /// </summary>
    private bool Plays(int difficulty) => kind switch
    {
        Kind.Regular => difficulty is >= 0 and < LevelNumber.BossDifficulty or LevelNumber.EndlessDifficulty,
        Kind.Boss => difficulty == LevelNumber.BossDifficulty,
        Kind.Training => LevelNumber.IsMapLevel(difficulty) || difficulty is LevelNumber.FirstTutorialDifficulty
            or LevelNumber.SecondTutorialDifficulty or LevelNumber.BonusDifficulty or LevelNumber.EndlessDifficulty,
        _ => difficulty == LevelNumber.EndlessDifficulty,
    };

    private string Refusal(int difficulty)
    {
        string code = difficulty.ToString(CultureInfo.InvariantCulture);
        // This wording repeats by hand the rules of Plays and, for a regular map, the redirect in
        // Route, so change them together.
        string offers = kind switch
        {
            Kind.Regular => $"levels 1 to {LevelNumber.BossDifficulty} (--level 0 to {LevelNumber.BossDifficulty - 1}), its boss fight (level {LevelNumber.LevelsPerMap}, --level {LevelNumber.BossDifficulty}, in '{bossScene}') and the endless flight (--level {LevelNumber.EndlessDifficulty})",
            Kind.Boss => $"only its boss fight, level {LevelNumber.LevelsPerMap} (--level {LevelNumber.BossDifficulty})",
            Kind.Training => $"levels 1 to {LevelNumber.LevelsPerMap} (--level 0 to {LevelNumber.BossDifficulty}), the tutorials (--level {LevelNumber.FirstTutorialDifficulty} and {LevelNumber.SecondTutorialDifficulty}), the bonus level (--level {LevelNumber.BonusDifficulty}) and the rings endless mode (--level {LevelNumber.EndlessDifficulty})",
            _ => $"only the endless flight (--level {LevelNumber.EndlessDifficulty})",
        };
        // The whole "or" pattern belongs to the "is" test, so the kind check covers all three
        // codes. The endless code gets no such hint, since regular and endless scenes play it too.
        string hint = kind != Kind.Training && difficulty is LevelNumber.FirstTutorialDifficulty or LevelNumber.SecondTutorialDifficulty or LevelNumber.BonusDifficulty
            ? $" Difficulty code {code} belongs to the training grounds: start it with --scene TrainingGrounds1 --level {code}."
            : "";
        return $"The scene '{scene}' ({map}) has no data for {LevelNumber.Describe(difficulty)}: it plays {offers}.{hint}";
    }
}
