using Korvalo.Engine.Platform;
using Korvalo.Game.Core;

namespace Korvalo.Game.Profile;

/// <summary>
/// The player's profile for the whole process: the level chosen, scores, login counters, bonus eggs
/// and the birds' unlock states. Created by the first scene that holds one; later copies destroy themselves.
/// </summary>
public sealed class PersistentData : Behaviour
{
    public const int MaxBonusEggs = 3;
    public const int UnlockedSkin = 2;
    public const string CharacterSkinsAddedMessage = "character skins added";

    private static readonly SingletonSlot<PersistentData> slot = new();

    /// <summary>Where bird unlock data goes; the backend client replaces the offline stand-in.</summary>
    public static IProfileBackend backend { get; set; } = new OfflineProfileBackend();

    /// <summary>Raised with today's card index when the login counters change (the gift calendar listens).</summary>
    public static event Action<int>? GiftDayChanged;

    public int numberOfChars = 8;
    public int indexOfLastNormal;
    public IntVariable? highScoreVar;
    public IntVariable? highScoreRingsVar;
    public IntVariable? lastScoreVar;
    public IntVariable? lastScoreRingsVar;
    public FloatVariable? distanceVar;
    public TextVariable? bonusEggVar;

    /// <summary>Seconds since creation in scaled time; the login window checks in again after 1800 s.</summary>
    public float timer;
    /// <summary>Number of the last level the quest manager activated; the level selector reopens at it.</summary>
    public int currentlvl;

    private List<int> characterSkins = new();
    private string playerName = "";
    private int curPHighScore;
    private int curPHighScoreRings;
    private int currentDay;
    private int rewardDayClaimed;
    private int bonusEgg;
    private int amountOfAdsSeen;

    /// <summary>The one profile object: the game's own name for the singleton.</summary>
    public static PersistentData? instance => slot.Value;

    /// <summary>Alias of <see cref="instance"/>, spelled like the other managers' singletons.</summary>
    public static PersistentData? Instance => instance;

    public int LevelDifficulty { get; set; }
    public string? myReferralCode { get; set; }
    public int IndexOfLastNormal => indexOfLastNormal;
    public List<int> CharacterSkins { get => characterSkins; set => characterSkins = value ?? new List<int>(); }
    public string PlayerName { get => playerName; set => playerName = value ?? ""; }
    public int AmountOfAdsSeen => amountOfAdsSeen;

    public int CurPHighScore
    {
        get => curPHighScore;
        set { curPHighScore = value; highScoreVar?.SetValue(value); }
    }

    public int CurPHighScoreRings
    {
        get => curPHighScoreRings;
        set { curPHighScoreRings = value; highScoreRingsVar?.SetValue(value); }
    }

    public int LastScore
    {
        set { lastScoreVar?.SetValue(value); SettingsStore.SetInt(StoredKeys.LastScore, value); }
    }

    public int LastScoreRIngs
    {
        set { lastScoreRingsVar?.SetValue(value); SettingsStore.SetInt(StoredKeys.LastScoreRings, value); }
    }

    public float Distance
    {
        get => distanceVar?.Value ?? 0f;
        set { distanceVar?.SetValue(value); SettingsStore.SetFloat(StoredKeys.Distance, value); }
    }

    public int LoginStreak
    {
        get => currentDay;
        set { currentDay = value; RaiseGiftDayChanged(); }
    }

    public int RewardDayClaimed
    {
        get => rewardDayClaimed;
        set { rewardDayClaimed = value; RaiseGiftDayChanged(); }
    }

    /// <summary>Today's card of the gift calendar: the days claimed while below the streak, else the streak's last day.</summary>
    public int GiftDay => rewardDayClaimed < currentDay ? rewardDayClaimed : currentDay - 1;

    public int BonusEgg
    {
        get => bonusEgg;
        set { bonusEgg = value; ShowEggs(); }
    }

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
        }
        else
        {
            lastScoreVar?.SetValue(StoredValues.ReadInt(StoredKeys.LastScore));
            lastScoreRingsVar?.SetValue(StoredValues.ReadInt(StoredKeys.LastScoreRings));
            distanceVar?.SetValue(StoredValues.ReadFloat(StoredKeys.Distance));
            slot.Set(this);
            DontDestroyOnLoad(gameObject);
        }
        characterSkins = NewSkinList();
    }

    protected override void Update() => timer += Time.deltaTime;

    protected override void OnApplicationPause(bool paused)
    {
        // A phone may kill a backgrounded game without a quit call; keep what was stored.
        if (paused && slot.Value == this) SettingsStore.Save();
    }

    protected override void OnApplicationQuit()
    {
        if (slot.Value != this) return;
        if (SettingsStore.HasKey(StoredKeys.OpenedToday)) SettingsStore.DeleteKey(StoredKeys.OpenedToday);
        SettingsStore.Save();
    }

    /// <summary>Adds one egg unless the player already holds the most; false when it was refused.</summary>
    public bool AddBonusEgg()
    {
        if (bonusEgg >= MaxBonusEggs)
        {
            Log.Info($"Bonus egg not added: the player already holds {bonusEgg} of {MaxBonusEggs}.");
            return false;
        }
        BonusEgg = bonusEgg + 1;
        return true;
    }

    /// <summary>Takes one egg; false when there was none to take.</summary>
    public bool RemoveOneEgg()
    {
        if (bonusEgg <= 0)
        {
            Log.Warning("Bonus egg not removed: the player holds none.");
            return false;
        }
        BonusEgg = bonusEgg - 1;
        return true;
    }

    public bool CanAddBonusEgg => bonusEgg < MaxBonusEggs;

    public void AddAmountOfAds(int amount) => amountOfAdsSeen += amount;

    /// <summary>The birds' unlock digits in roster order, as the backend stores them.</summary>
    public string CharToString() => string.Concat(characterSkins);

    /// <summary>Reads the backend's unlock digits; a short text means new birds, so the full list is sent back.</summary>
    public void CharStringToData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        characterSkins = NewSkinList();
        bool foreignCharacters = false;
        for (int i = 0; i < numberOfChars && i < characterSkins.Count; i++)
            characterSkins[i] = i < text.Length ? ParseDigit(text[i], ref foreignCharacters) : 0;
        if (foreignCharacters) Log.Warning($"Bird unlock data \"{text}\" holds characters that are not digits; those birds are read as locked.");
        if (text.Length < characterSkins.Count)
        {
            backend.OverrideBirdUnlocked(CharToString());
            Log.Info(CharacterSkinsAddedMessage);
        }
    }

    private static int ParseDigit(char c, ref bool foreign)
    {
        if (!char.IsAsciiDigit(c))
        {
            foreign = true;
            return 0;
        }
        return c - '0';
    }

    private List<int> NewSkinList()
    {
        int count = Math.Max(numberOfChars, 1);
        var skins = new List<int>(count) { UnlockedSkin };
        for (int i = 1; i < count; i++) skins.Add(0);
        return skins;
    }

    private void ShowEggs() => bonusEggVar?.SetValue(bonusEgg + "/" + MaxBonusEggs);

    private void RaiseGiftDayChanged() => GiftDayChanged?.Invoke(GiftDay);
}
