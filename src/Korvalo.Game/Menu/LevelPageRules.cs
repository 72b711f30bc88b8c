namespace Korvalo.Game.Menu;

/// <summary>
/// Draws a page of a map from the player's star strings. A level is open once its string holds an
/// earned star ('1') or the "opened" mark ('5'); the lock of the level after an open one comes off,
/// unless the open one is still only opened ('5'), so a player opens levels one by one by winning
/// them. Finishing level 10 opens level 11 on the second page, and the boss button opens past 42 of
/// the map's 60 stars.
/// </summary>
public static class LevelPageRules
{
    // Locks per page: one over each button, plus the one the tenth button would take off (never shown).
    private const int LockCount = LevelPage.ButtonsPerPage + 1;
    [ThreadStatic] private static bool[]? locks;

    /// <summary>Draws page <paramref name="page"/> (0 or 1) of map <paramref name="map"/> into <paramref name="into"/>.</summary>
    public static void Draw(IReadOnlyList<string?>? strings, int map, int page, bool allOpen, LevelPage into)
    {
        Clear(into);
        if (strings is null) return;
        into.drawn = true;
        into.mapStars = CountStars(strings);
        var shut = locks ??= new bool[LockCount];
        Array.Fill(shut, true);
        int first = page * LevelPage.ButtonsPerPage;
        for (int i = 0; i < LevelPage.ButtonsPerPage; i++)
        {
            string s = At(strings, first + i);
            WarnIfMalformed(s, map, first + i);
            ref var button = ref into.buttons[i];
            button.level = first + i + 1;
            button.visible = true;
            if (!IsOpen(s)) CloseLevel(shut, i, page, strings);
            else OpenLevel(shut, ref button, s, i, first + i, strings.Count);
            if (first + i == LevelPage.LevelsPerMap - 2 && into.mapStars > LevelPage.BossShare * LevelPage.MaxStars) into.bossOpen = true;
            if (map == 0 && s == "555") shut[i] = false;
            if (allOpen)
            {
                shut[i] = false;
                into.bossOpen = true;
            }
        }
        // The second page's tenth place is the boss button, not a level.
        if (page == 1) into.buttons[LevelPage.ButtonsPerPage - 1].visible = false;
        else into.bossOpen = allOpen && into.bossOpen;
        for (int i = 0; i < LevelPage.ButtonsPerPage; i++) into.buttons[i].locked = shut[i];
    }

    /// <summary>Every earned star of the map ('1' anywhere in its strings).</summary>
    public static int CountStars(IReadOnlyList<string?> strings)
    {
        int stars = 0;
        for (int i = 0; i < strings.Count; i++)
        {
            string? s = strings[i];
            if (s is null) continue;
            for (int c = 0; c < s.Length; c++) if (s[c] == '1') stars++;
        }
        return stars;
    }

    /// <summary>True when the level may be started: shown on its page and not under its lock.</summary>
    public static bool CanStart(LevelPage page, int buttonIndex) =>
        page.drawn && buttonIndex >= 0 && buttonIndex < LevelPage.ButtonsPerPage
        && page.buttons[buttonIndex].visible && !page.buttons[buttonIndex].locked;

    public static bool IsOpen(string s) => s.Contains('1') || s.Contains('5');

    private static void CloseLevel(bool[] shut, int i, int page, IReadOnlyList<string?> strings)
    {
        if (i == 0)
        {
            bool tenthWon = page == 1 && At(strings, LevelPage.ButtonsPerPage - 1).Contains('1');
            shut[0] = !tenthWon;
            shut[1] = true;
        }
        else if (i < LevelPage.ButtonsPerPage - 1)
        {
            shut[i + 1] = true;
        }
    }

    private static void OpenLevel(bool[] shut, ref LevelButtonState button, string s, int i, int levelIndex, int levelCount)
    {
        button.star0 = s.Length > 0 && s[0] == '1';
        button.star1 = s.Length > 1 && s[1] == '1';
        button.star2 = s.Length > 2 && s[2] == '1';
        if (i != LevelPage.ButtonsPerPage - 1 && levelIndex != levelCount - 1) shut[i + 1] = false;
        if (s.Contains('5')) shut[i + 1] = true;
        shut[i] = false;
    }

    private static string At(IReadOnlyList<string?> strings, int index) =>
        index >= 0 && index < strings.Count ? strings[index] ?? "" : "";

    private static void WarnIfMalformed(string s, int map, int levelIndex)
    {
        if (IsWellFormed(s)) return;
        Log.Warning($"Map {map} level {levelIndex + 1}: star string \"{s}\" is not three of 0, 1, 2 and 5; drawn by the 1s and 5s it holds.");
    }

    private static bool IsWellFormed(string s)
    {
        if (s.Length != 3) return false;
        for (int i = 0; i < s.Length; i++)
            if (s[i] is not ('0' or '1' or '2' or '5')) return false;
        return true;
    }

    private static void Clear(LevelPage page)
    {
        page.drawn = false;
        page.bossOpen = false;
        page.mapStars = 0;
        Array.Clear(page.buttons);
    }
}
