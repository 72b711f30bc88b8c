namespace Korvalo.Content.Sound;

/// <summary>The names of the music themes.</summary>
public static class ThemeNames
{
    public const string Menu = "music_menu";
    public const string Training = "music_training";
    public const string Park = "music_park";
    public const string Station = "music_station";
    public const string Greece = "music_greece";
    public const string Arena = "music_arena";

    /// <summary>Per boss (granny, pigeon, Zeus): the first phase's theme and the second's.</summary>
    public static readonly string[] GrannyPhases = ["music_boss_granny_1", "music_boss_granny_2"];
    public static readonly string[] PigeonPhases = ["music_boss_pigeon_1", "music_boss_pigeon_2"];
    public static readonly string[] ZeusPhases = ["music_boss_zeus_1", "music_boss_zeus_2"];

    /// <summary>A boss fight's music by phase: the first theme, the second, and the second carrying on while the boss goes down.</summary>
    public static string[] FightThemes(string[] phases) => [phases[0], phases[1], phases[1]];

    /// <summary>Stingers played before each boss phase's theme: the fight begins, the boss turns.</summary>
    public static readonly string[] BossTransitions = ["sting_boss_start", "sting_boss_rage"];

    /// <summary>Zeus's own stingers: the storm breaks as his fight begins, and his rage.</summary>
    public static readonly string[] ZeusTransitions = ["sting_zeus_start", "sting_zeus_rage"];

    public const string Victory = "sting_victory";
    public const string Defeat = "sting_defeat";
}
