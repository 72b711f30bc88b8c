namespace Korvalo.Content.Sound;

/// <summary>A key: the root note and the seven steps of a major or minor scale, for writing tunes by degree.</summary>
public sealed record Scale(int RootMidi, int[] Steps)
{
    private static readonly int[] MajorSteps = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorSteps = [0, 2, 3, 5, 7, 8, 10];

    public static Scale Major(int rootMidi) => new(rootMidi, MajorSteps);
    public static Scale Minor(int rootMidi) => new(rootMidi, MinorSteps);

    /// <summary>The MIDI note of a degree (1 is the root; 8 and up climb into the next octave).</summary>
    public int Degree(int degree, int octave = 0, int accidental = 0)
    {
        int index = degree - 1;
        int octaves = (int)Math.Floor(index / 7.0);
        int step = index - octaves * 7;
        return RootMidi + Steps[step] + 12 * (octave + octaves) + accidental;
    }

    public Scale Transposed(int semitones) => this with { RootMidi = RootMidi + semitones };
}
