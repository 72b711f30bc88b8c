namespace Korvalo.Game.Rewards;

/// <summary>
/// The sounds the reward screens ask for, by name. The sound bank binds them; until then a cue is only
/// raised, so tests and the audio pass can hear what plays when.
/// </summary>
public static class RewardCues
{
    public const string CardPulse = "reward_card_pulse";
    public const string ClaimPress = "reward_claim_press";
    public const string ClaimStamp = "reward_claim_stamp";
    public const string ChestShake = "reward_chest_shake";
    public const string ChestOpen = "reward_chest_open";
    public const string CardAppear = "reward_card_appear";
    public const string CardFlip = "reward_card_flip";
    public const string CardShuffle = "reward_card_shuffle";
    public const string FeatherFly = "reward_feather_fly";
    public const string FeatherLand = "reward_feather_land";
    public const string Refused = "reward_refused";

    /// <summary>Raised with the cue's name each time one plays.</summary>
    public static event Action<string>? Played;

    public static void Play(string cue) => Played?.Invoke(cue);
}
