using System.Globalization;

namespace Korvalo.Game.Leaderboards;

/// <summary>
/// Reads the web board's answer: one "name|score" line per entry (a rank may follow). A line without
/// both fields, or with a score that is not a finite number, is left out rather than trusted.
/// </summary>
public static class WebBoardText
{
    public static List<Highscore> Parse(string? text, int max, out int refused)
    {
        refused = 0;
        var scores = new List<Highscore>();
        if (string.IsNullOrEmpty(text)) return scores;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (scores.Count >= max) break;
            var fields = line.Split('|');
            if (fields.Length < 2 || fields[0].Length == 0
                || !float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float score)
                || !float.IsFinite(score))
            {
                refused++;
                continue;
            }
            scores.Add(new Highscore(fields[0], score));
        }
        return scores;
    }
}
