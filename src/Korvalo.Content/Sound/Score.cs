namespace Korvalo.Content.Sound;

/// <summary>A theme laid out in time: its length in bars, the chord at each beat, patterns repeated to fill it.</summary>
internal sealed class Score
{
    private readonly Chord[] chordPerEvent;

    public Score(Theme theme, Pattern chords, int bars, float beatSeconds)
    {
        Theme = theme;
        Chords = chords;
        Bars = bars;
        BeatSeconds = beatSeconds;
        chordPerEvent = new Chord[chords.Events.Count];
        for (int i = 0; i < chordPerEvent.Length; i++) chordPerEvent[i] = Chord.Parse(chords.Events[i].Token, theme.Key);
    }

    public Theme Theme { get; }
    public Pattern Chords { get; }
    public int Bars { get; }
    public float BeatSeconds { get; }

    public float Seconds(double beats) => (float)(beats * BeatSeconds);

    /// <summary>The chord sounding at a beat; a chord track shorter than the theme repeats.</summary>
    public Chord ChordAt(double beat)
    {
        double cycle = Chords.Bars * Pattern.BeatsPerBar;
        double local = beat % cycle;
        var chord = chordPerEvent[0];
        for (int i = 0; i < chordPerEvent.Length; i++)
        {
            if (Chords.Events[i].Start > local + 1e-6) break;
            chord = chordPerEvent[i];
        }
        return chord;
    }

    /// <summary>A pattern's events repeated end to end until the theme's bars are filled.</summary>
    public IEnumerable<PatternEvent> Repeat(Pattern pattern)
    {
        double cycle = pattern.Bars * Pattern.BeatsPerBar;
        double end = Bars * Pattern.BeatsPerBar;
        for (double offset = 0; offset < end - 1e-6; offset += cycle)
            foreach (var e in pattern.Events)
                if (offset + e.Start < end - 1e-6) yield return e with { Start = offset + e.Start };
    }
}
