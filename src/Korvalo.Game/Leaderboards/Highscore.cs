namespace Korvalo.Game.Leaderboards;

/// <summary>One line of the outside web board.</summary>
public sealed record Highscore(string username, float score);
