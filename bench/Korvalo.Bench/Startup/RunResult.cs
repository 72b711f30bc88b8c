namespace Korvalo.Bench.Startup;

/// <summary>A start's time to its first interactive frame (NaN when it never came) and its scene load figures in ms.</summary>
internal sealed record RunResult(double FirstFrame, Dictionary<string, double> Figures);
