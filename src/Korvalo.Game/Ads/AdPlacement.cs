namespace Korvalo.Game.Ads;

/// <summary>One placement the video service offers: its id, whether it pays, and how long its video runs.</summary>
public sealed record AdPlacement(string id, bool rewarded, float videoSeconds);
