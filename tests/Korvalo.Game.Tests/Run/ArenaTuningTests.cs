/*
 * Checks the reading of the arena's pacing file and the numbers derived from it. `Parse` takes a
 * file name for its messages and the JSON text; a valid file gives its own values, and a bad one
 * is logged by field and replaced as a whole by the built-in pacing. The tests use the file
 * embedded in the content assembly and variants of one good text.
 */
using Korvalo.Content.Levels.Arena;

namespace Korvalo.Game.Tests.Run;

/// <summary>The arena's pacing file: how many steps tighten it, and a bad file refused by the field that is wrong.</summary>
public sealed class ArenaTuningTests : GameTest
{
    /// <summary>
    /// The tests make their variants by replacing exact pieces of this text. A piece that no longer
    /// matches, even by a space, would leave the file unchanged, so edit both together.
    /// </summary>
    private const string Good = """
        { "airGap": { "min": 16, "max": 22 }, "groundGap": { "min": 16, "max": 20 }, "mineGap": { "min": 38, "max": 50 },
          "powerUpGap": { "min": 55, "max": 80 }, "stepLength": 150, "ceiling": 1000, "airGroundFaster": 2.4, "minesFaster": 5, "stepBonus": 50 }
        """;

    [Fact]
    public void TheShippedPacingReadsCleanlyTightensSixTimesAndIsAtItsHardestFromNineHundred()
    {
        using var stream = typeof(ArenaTuning).Assembly.GetManifestResourceStream("Korvalo.Content.Levels.Arena.arena.json")!;
        var shipped = ArenaTuning.Parse(ArenaTuning.FileName, new StreamReader(stream).ReadToEnd());
        // A clean read logs nothing, so an empty log shows that the shipped file was used and not
        // the fallback.
        Assert.Empty(LogLines.Messages);
        Assert.Equal(6, shipped.StepsToCeiling);
        // Six steps of 150 end at 900. The check below makes sure the air gap is still wide enough
        // after all six.
        Assert.Equal(900f, shipped.HardestFrom);
        Assert.True(shipped.AirGap.X - shipped.StepsToCeiling * shipped.AirGroundFaster >= ArenaTuning.NarrowestGap);
    }

    /// <summary>
    /// Only steps landing below the ceiling tighten. With 1000 the sixth lands at 900 and counts;
    /// with 900 it lands on the ceiling and does not, leaving five; with 150 even the first is too
    /// late.
    /// </summary>
    [Theory]
    [InlineData(1000f, 150f, 6)]
    [InlineData(900f, 150f, 5)]
    [InlineData(150f, 150f, 0)]
    public void AStepThatLandsPastTheCeilingNoLongerTightens(float ceiling, float step, int steps)
    {
        var tuning = ArenaTuning.Parse("t.json", Good.Replace("\"ceiling\": 1000", $"\"ceiling\": {ceiling}").Replace("\"stepLength\": 150", $"\"stepLength\": {step}"));
        Assert.Equal((ceiling, steps), (tuning.Ceiling, tuning.StepsToCeiling));
    }

    /// <summary>
    /// In the first row 16 − 6 × 3 = −2, so a file can be refused for where its steps lead, though
    /// each number is fine alone. The second row's text matches the air gap only, as the other gaps
    /// differ in min or max.
    /// </summary>
    [Theory]
    [InlineData("\"airGroundFaster\": 2.4", "\"airGroundFaster\": 3", "airGap would close to -2")]
    [InlineData("\"min\": 16, \"max\": 22", "\"min\": 23, \"max\": 22", "airGap: min 23 is above max 22")]
    [InlineData("\"stepBonus\": 50", "\"stepBonus\": \"lots\"", "stepBonus is missing or not a number")]
    [InlineData("\"ceiling\": 1000", "\"ceiling\": 100", "ceiling must be at least one step")]
    [InlineData("{ \"airGap\"", "[ \"airGap\"", "not valid JSON")]
    public void ABadPacingFileIsRefusedByItsFieldAndTheArenaFliesTheBuiltInPace(string from, string to, string message)
    {
        var tuning = ArenaTuning.Parse("arena.json", Good.Replace(from, to));

        Assert.Contains(LogLines.Messages, line => line.Contains("arena.json") && line.Contains(message));
        // The fallback is whole: valid fields of a refused file are not kept either.
        Assert.Equal(new ArenaTuning().AirGap, tuning.AirGap);
        Assert.Equal(6, tuning.StepsToCeiling);
    }
}
