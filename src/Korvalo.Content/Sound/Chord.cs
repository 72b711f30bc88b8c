namespace Korvalo.Content.Sound;

/// <summary>
/// A triad built on a degree of the key: "5" is the key's own chord on the fifth, "5M" forces a major
/// third (the minor keys' leading chord), "4m" a minor one, and "b7" lowers the root a semitone.
/// </summary>
public readonly record struct Chord(int Root, int Third, int Fifth)
{
    public static Chord Parse(string token, Scale key)
    {
        var (degree, accidental, rest) = NoteToken.Split(token);
        int root = key.Degree(degree, 0, accidental);
        return rest switch
        {
            "M" => new Chord(root, root + 4, root + 7),
            "m" => new Chord(root, root + 3, root + 7),
            "" => new Chord(root, key.Degree(degree + 2, 0, accidental), key.Degree(degree + 4, 0, accidental)),
            _ => throw new FormatException($"Chord \"{token}\" has an unknown suffix \"{rest}\"."),
        };
    }

    /// <summary>The chord's notes moved into the octave that starts at <paramref name="lowest"/>.</summary>
    public Chord InOctaveFrom(int lowest)
    {
        int shift = lowest + Mod(Root - lowest, 12) - Root;
        return new Chord(Root + shift, Third + shift, Fifth + shift);
    }

    /// <summary>A chord tone by name: R or 1 the root, 3 the third, 5 the fifth, 8 the root an octave up.</summary>
    public int Tone(string name) => name switch
    {
        "R" or "1" => Root,
        "3" => Third,
        "5" => Fifth,
        "8" => Root + 12,
        _ => throw new FormatException($"Unknown chord tone \"{name}\"."),
    };

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
