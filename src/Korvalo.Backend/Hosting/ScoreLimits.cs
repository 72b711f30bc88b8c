namespace Korvalo.Backend.Hosting;

/// <summary>
/// The highest values a run can report to the boards. The server cannot see the run, so a score is
/// bounded by what play can reach: well above the best runs (an endless run of 20,000 points already
/// pays the most one reward may), far below a value typed in to top a board.
/// </summary>
public sealed class ScoreLimits
{
    public int MaxScore { get; set; } = 1_000_000;

    public int MaxRings { get; set; } = 10_000;
}
