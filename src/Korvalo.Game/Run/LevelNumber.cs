using System.Globalization;

namespace Korvalo.Game.Run;

/// <summary>
/// The two ways a level is numbered: the player sees levels 1 to 20 on a map (20 is its boss fight);
/// the game keeps a difficulty code, the level number less one, with codes of its own for the
/// training grounds and the endless arena. Everything a person reads says the level number and names
/// the code as a code.
/// </summary>
public static class LevelNumber
{
    public const int LevelsPerMap = 20;
    public const int BossDifficulty = LevelsPerMap - 1;
    public const int EndlessDifficulty = 99;
    public const int FirstTutorialDifficulty = -2;
    public const int SecondTutorialDifficulty = -1;
    public const int BonusDifficulty = -5;

    /// <summary>The level number the player sees for a map level's difficulty code (0 to 19 give 1 to 20).</summary>
    public static int FromDifficulty(int difficulty) => difficulty + 1;

    public static int ToDifficulty(int levelNumber) => levelNumber - 1;

    public static bool IsMapLevel(int difficulty) => difficulty >= 0 && difficulty < LevelsPerMap;

    /// <summary>What a difficulty code means, in words a player would use, with the code named as one: "level 3 (difficulty code 2)".</summary>
    public static string Describe(int difficulty)
    {
        string code = difficulty.ToString(CultureInfo.InvariantCulture);
        return difficulty switch
        {
            BossDifficulty => $"level {LevelsPerMap}, the boss fight (difficulty code {code})",
            >= 0 and < LevelsPerMap => $"level {FromDifficulty(difficulty).ToString(CultureInfo.InvariantCulture)} (difficulty code {code})",
            EndlessDifficulty => $"the endless flight (difficulty code {code})",
            FirstTutorialDifficulty or SecondTutorialDifficulty => $"a tutorial (difficulty code {code})",
            BonusDifficulty => $"the bonus level (difficulty code {code})",
            _ => $"difficulty code {code}",
        };
    }
}
