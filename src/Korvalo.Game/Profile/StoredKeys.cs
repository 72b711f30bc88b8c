namespace Korvalo.Game.Profile;

/// <summary>
/// Every key the game keeps in the settings store, in one place. The value kind and what a reader
/// assumes when the key is missing are noted per key; <see cref="StoredValues"/> reads them safely.
/// </summary>
public static class StoredKeys
{
    /// <summary>int, 0: last normal endless score.</summary>
    public const string LastScore = "LastScore";
    /// <summary>int, 0: last rings endless count.</summary>
    public const string LastScoreRings = "lastScoreRingsVar";
    /// <summary>float, 0: distance of the last endless run.</summary>
    public const string Distance = "DistVar";
    /// <summary>int, the default bird: bird chosen for the next level (10 before the first tutorial, 0 after it).</summary>
    public const string CharacterSelected = "CharacterSelected";
    /// <summary>int, the reader's own default: build index the next-level button goes to.</summary>
    public const string SceneNumber = "SceneNumber";
    /// <summary>int, written only: map last shown in the main menu.</summary>
    public const string WorldIndex = "WorldIndex";
    /// <summary>int, absent: 5 opens the upgrades with the tutorial hint, 1 opens the upgrades, 0 normal.</summary>
    public const string UpgradePanel = "UpgradePanel";
    /// <summary>int, 0: 1 once the first gameplay tutorial was finished.</summary>
    public const string FirstTutorialEnded = "firstTutorialEnded";
    /// <summary>int (presence): the egg-hatching menu tutorial is pending.</summary>
    public const string UnlockBirdTutorial = "UiHatchEggTutorial";
    /// <summary>string (presence): the birds' data exists on the backend.</summary>
    public const string CharacterDataSaved = "characterDataSaved";
    /// <summary>int (presence): the daily rewards panel opened by itself in this run; deleted at quit.</summary>
    public const string OpenedToday = "OpenedToday";
    /// <summary>int (presence): the ad for the next login reward was watched.</summary>
    public const string Reward4xWatched = "Reward4xWatched";
    /// <summary>int, 0: current button of the ad-reward strip.</summary>
    public const string CurrentBtn4xRew = "currentBtnNextRew";
    /// <summary>int, absent: 1 when every reward of the strip was claimed.</summary>
    public const string AllRewardsClaimed = "allRewardsClaimed";
    /// <summary>string, absent: server time from which the reward strip's wait is counted.</summary>
    public const string DateFromWhichToCalculate = "_date";
    /// <summary>string, absent: "Standby" or the time of the last claimed daily reward.</summary>
    public const string DailyTimer = "_timer";
    /// <summary>string, absent: end of the maximum-upgrade event (round-trip date format).</summary>
    public const string PowerUpEventEndTime = "eventEndTime";
    /// <summary>string, absent: start of the maximum-upgrade event (round-trip date format).</summary>
    public const string PowerUpEventStartTime = "eventStartTime";
    /// <summary>string, absent: end of the daily event (round-trip date format).</summary>
    public const string DailyEventEndTime = "dailyEventEndTime";
    /// <summary>string, the maximum: current energy as a decimal integer.</summary>
    public const string TotalEnergy = "totalEnergy";
    /// <summary>string, absent: server time when energy last started to refill.</summary>
    public const string EnergyResetTime = "energyTimeLost";
    /// <summary>Prefix of the tamper-check key; the guard's salt follows it.</summary>
    public const string ChecksumPrefix = "CHECKSUM";
    /// <summary>int (presence): the boss tutorial was finished.</summary>
    public const string BossTutorialFinished = "BossTutorialFinished";
    /// <summary>int, -1: ad consent (-1 not asked, 0 accepted, 1 declined).</summary>
    public const string AdConsent = "npa";
}
