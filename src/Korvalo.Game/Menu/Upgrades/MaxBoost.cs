using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Upgrades;

/// <summary>The max-all boost on the roster: every ability of every bird at its maximum, the bought levels kept.</summary>
public static class MaxBoost
{
    /// <summary>Raised after the boost was put on or taken off the roster, so screens and cards repaint.</summary>
    public static event Action? Changed;

    public static void ApplyAll(List<CharacterData>? roster)
    {
        if (roster is null) return;
        foreach (var bird in roster)
            foreach (var stat in StatLevels.All)
                if (StatLevels.Level(bird, stat) < StatLevels.Max(bird, stat)) StatLevels.SetLevel(bird, stat, StatLevels.Max(bird, stat));
        Changed?.Invoke();
    }

    public static void ResetAll(List<CharacterData>? roster)
    {
        if (roster is null) return;
        foreach (var bird in roster)
            foreach (var stat in StatLevels.All) StatLevels.SetLevel(bird, stat, StatLevels.Bought(bird, stat));
        Changed?.Invoke();
    }

    public static List<CharacterData>? Roster => PickedPlayerStats.Instance?.PickedCharacterData();
}
