namespace Korvalo.Game.Core;

/// <summary>Which boss a boss quest names.</summary>
public enum BossObject
{
    BossGranny = 25,
    BossPigeon = 27,
    Zeus = 30,
    BossDummy = 39,
}
