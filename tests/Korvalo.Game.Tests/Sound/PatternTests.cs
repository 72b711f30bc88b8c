/*
 * Pins down the text notation the music is written in. Pattern turns bars of tokens into timed
 * events, NoteToken and Chord turn tokens into MIDI notes within a scale, and ThemeRenderer makes
 * the clip. Mistyped notes and empty bars throw a FormatException.
 */
using Korvalo.Content.Sound;

namespace Korvalo.Game.Tests.Sound;

public sealed class PatternTests
{
    [Fact]
    public void EachBarIsSplitAmongItsTokensWithHoldsAndRests()
    {
        // A bar is four beats shared equally among its tokens. Four tokens get one beat each, so
        // "1 -" lasts 2; eight get half a beat, so 5 with six holds lasts 7 * 0.5 = 3.5 and 6
        // starts at 7.5.
        var p = Pattern.Parse("1 - 3 . | 5 - - - - - - 6");

        Assert.Equal(2, p.Bars);
        Assert.Equal(
            [new(0, 2, "1"), new(2, 1, "3"), new(4, 3.5, "5"), new(7.5, 0.5, "6")],
            p.Events);
    }

    [Fact]
    public void AHoldCarriesANoteAcrossTheBarLine()
    {
        // Note 4 starts on beat 3 and lasts its own beat plus two held ones, 3 in all.
        var p = Pattern.Parse("1 2 3 4 | - - 5 5");

        Assert.Equal(new PatternEvent(3, 3, "4"), p.Events[3]);
    }

    [Fact]
    public void AHoldAfterARestStaysSilent()
    {
        var p = Pattern.Parse(". - 1 -");

        Assert.Equal([new(2, 2, "1")], p.Events);
    }

    [Theory]
    [InlineData("1", 72)]
    [InlineData("3", 76)]
    [InlineData("1'", 84)]
    [InlineData("5,", 67)]
    [InlineData("#4", 78)]
    [InlineData("b7", 82)]
    [InlineData("3''", 100)]
    public void NotesAreReadByScaleDegree(string token, int midi)
    {
        // With 1 at 72, degree 5 is 79 and the comma drops it an octave to 67. Each apostrophe
        // adds 12, so 3'' is 76 + 24 = 100; # and b shift by one.
        Assert.Equal(midi, NoteToken.Midi(token, Scale.Major(72)));
    }

    [Theory]
    [InlineData("1", 60, 63, 67)]
    [InlineData("5", 67, 70, 74)]
    [InlineData("5M", 67, 71, 74)]
    [InlineData("6", 68, 72, 75)]
    public void ChordsAreBuiltFromTheKey(string token, int root, int third, int fifth)
    {
        // Chords take their notes from the minor key, and M raises the third by one: 70 becomes 71
        // on degree 5.
        Assert.Equal(new Chord(root, third, fifth), Chord.Parse(token, Scale.Minor(60)));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("9")]
    [InlineData("8")]
    [InlineData("3!")]
    [InlineData("")]
    public void MistypedNotesAreRefused(string token)
    {
        Assert.Throws<FormatException>(() => NoteToken.Midi(token, Scale.Major(60)));
    }

    [Fact]
    public void AnEmptyBarIsRefused()
    {
        Assert.Throws<FormatException>(() => Pattern.Parse("1 2 | | 3"));
    }

    [Fact]
    public void ANoteRingingPastTheLoopEndIsHeardAtItsStart()
    {
        // One bar at 120 beats a minute lasts 2 s, and the melody's note fills the last beat, from
        // 1.5 s. Whatever rings past 2 s must be mixed into the start. Bass and reverb are
        // silenced so they cannot supply that sound.
        var theme = new Theme("ring", 120, Scale.Major(72), "1", ". . . 5")
        {
            Lead = Instruments.FluteLead with { Envelope = new Envelope(0.01f, 0.1f, 0.8f, 0.5f), Legato = 2f },
            Bass = ".",
            ReverbWet = 0f,
        };

        var clip = ThemeRenderer.Render(theme);

        Assert.Equal(2f, clip.length, 3);
        float start = 0f;
        for (int i = 0; i < 2_000; i++) start = MathF.Max(start, MathF.Abs(clip.Data[i]));
        Assert.True(start > 0.05f, $"the start of the loop is silent ({start})");
    }
}
