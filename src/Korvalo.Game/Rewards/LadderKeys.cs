namespace Korvalo.Game.Rewards;

/// <summary>
/// The ad ladder's stored keys. Its reset time has a key of its own: sharing "_date" with the simple
/// claim timer (which stores a date only there) would make each timer read the other's value.
/// </summary>
public static class LadderKeys
{
    public const string ResetFrom = "_dateLadder";
    public const string AllRewardsClaimedEvent = "allRewardsClaimed";
}
