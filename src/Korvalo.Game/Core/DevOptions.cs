namespace Korvalo.Game.Core;

/// <summary>
/// Developer switches. The cheat keys (slow motion, free dashes, power-up and card keys) work only
/// when the game was started with --dev, so a player cannot trigger them by accident.
/// </summary>
public static class DevOptions
{
    public const string CommandLineFlag = "--dev";

    public static bool DevMode { get; set; }

    /// <summary>Turns developer mode on when the command line holds the flag.</summary>
    public static void ApplyCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
            if (string.Equals(args[i], CommandLineFlag, StringComparison.Ordinal)) DevMode = true;
    }
}
