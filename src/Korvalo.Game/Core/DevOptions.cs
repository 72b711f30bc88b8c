namespace Korvalo.Game.Core;

/// <summary>
/// Developer switches. The cheat keys (slow motion, free dashes, power-up and card keys) work only
/// when the game was started with --dev, so a player cannot trigger them by accident.
/// </summary>
public static class DevOptions
{
    public static bool DevMode { get; set; }
}
