namespace Korvalo.Content.Sound;

/// <summary>
/// A music theme as written: tempo, key, the chord of each bar, the tune by scale degree, and
/// patterns for the bass, the arpeggio and the drums (the fill replaces the loop's last drum bar).
/// </summary>
public sealed record Theme(string Name, float Bpm, Scale Key, string Chords, string Melody)
{
    public string Bass { get; init; } = "R . R . R . 5 .";
    public string Arp { get; init; } = "";
    public string Drums { get; init; } = "";
    public string Fill { get; init; } = "";
    public bool Pad { get; init; }

    /// <summary>Loops join end to start seamlessly; stingers ring out and stop.</summary>
    public bool Loop { get; init; } = true;

    public Instrument Lead { get; init; } = Instruments.FluteLead;
    public Instrument BassSound { get; init; } = Instruments.RoundBass;
    public Instrument ArpSound { get; init; } = Instruments.BellArp;
    public float ReverbWet { get; init; } = 0.2f;
    public float TailSeconds { get; init; } = 2f;

    /// <summary>The same theme, faster and higher: a boss's second phase.</summary>
    public Theme Intensified(string name, float bpm, int semitones, string drums) =>
        this with { Name = name, Bpm = bpm, Key = Key.Transposed(semitones), Drums = drums };
}
