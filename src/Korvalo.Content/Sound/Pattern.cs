namespace Korvalo.Content.Sound;

/// <summary>
/// A track written as text, one bar of 4/4 between bars ("|"): each bar is split evenly among its
/// tokens, so "1 - 3 5" is four quarter notes and eight tokens are eighths. "-" holds the previous
/// note on, "." is a rest, anything else is a note (or a chord, or drum hits) for the track to read.
/// </summary>
public sealed class Pattern
{
    public const double BeatsPerBar = 4;

    private Pattern(List<PatternEvent> events, int bars)
    {
        Events = events;
        Bars = bars;
    }

    public IReadOnlyList<PatternEvent> Events { get; }
    public int Bars { get; }

    public static Pattern Parse(string text)
    {
        var events = new List<PatternEvent>();
        var bars = text.Split('|');
        bool holding = false;
        for (int b = 0; b < bars.Length; b++)
        {
            var tokens = bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) throw new FormatException($"Bar {b + 1} of \"{text}\" is empty.");
            double step = BeatsPerBar / tokens.Length;
            for (int i = 0; i < tokens.Length; i++)
            {
                string token = tokens[i];
                if (token == "-")
                {
                    if (holding) events[^1] = events[^1] with { Length = events[^1].Length + step };
                    continue;
                }
                holding = token != ".";
                if (holding) events.Add(new PatternEvent(b * BeatsPerBar + i * step, step, token));
            }
        }
        return new Pattern(events, bars.Length);
    }
}
