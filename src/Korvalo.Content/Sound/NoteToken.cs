namespace Korvalo.Content.Sound;

/// <summary>Reads a note written by scale degree: "5", "#4", "b7", "3'" (an octave up), "5," (an octave down).</summary>
public static class NoteToken
{
    /// <summary>The MIDI note of a melody token in a key.</summary>
    public static int Midi(string token, Scale key)
    {
        var (degree, accidental, rest) = Split(token);
        int octave = 0;
        foreach (char c in rest)
        {
            if (c == '\'') octave++;
            else if (c == ',') octave--;
            else throw new FormatException($"Note \"{token}\" has an unknown mark '{c}'.");
        }
        return key.Degree(degree, octave, accidental);
    }

    /// <summary>Splits a token into its degree, its sharp or flat, and whatever follows the digit.</summary>
    public static (int Degree, int Accidental, string Suffix) Split(string token)
    {
        int i = 0;
        int accidental = 0;
        if (i < token.Length && token[i] is '#' or 'b')
        {
            accidental = token[i] == '#' ? 1 : -1;
            i++;
        }
        if (i >= token.Length || token[i] < '1' || token[i] > '7')
            throw new FormatException($"\"{token}\" is not a scale degree 1–7.");
        return (token[i] - '0', accidental, token[(i + 1)..]);
    }
}
