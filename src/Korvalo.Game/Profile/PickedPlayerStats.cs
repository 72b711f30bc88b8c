using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.PowerUps;

namespace Korvalo.Game.Profile;

/// <summary>
/// The player's bird roster in use and the bird picked for the next level, with the picked bird's
/// ability values. Built from the backend's stored roster matched against the birds the game ships with.
/// </summary>
public sealed class PickedPlayerStats : Behaviour, IPowerUpStats
{
    public const string OverwriteLogPrefix = "shouldOverwriteServer ";
    public const string SaveStartingDataError = "Save starting data";
    private const int NoBirdValue = 4;
    private const int NoBirdMaxShootingLvl = 20;

    private static readonly SingletonSlot<PickedPlayerStats> slot = new();

    // Set in the scene.
    public List<Character> scriptableCharList = new();
    public TextVariable? currentBird;
    public FloatVariable? currentBirdCost;
    public object? characterSelector;

    public List<CharacterData> pickedCharacterDataList = new();
    public CharacterData? charData;
    public int indexPicked;
    public int currentID;
    public bool unlocked = true;
    public CharDataSaveLoad? charSaving;
    public CharClassToSaveData charDataToSave = new();
    public bool shouldOverwriteServer;
    public int maxShootingLvl;
    public int maxShieldLvl;
    public int maxAirStrikeLvl;

    public static PickedPlayerStats? Instance => slot.Value;

    protected override void Awake()
    {
        if (!slot.ClaimForTheWholeGame(this)) return;
        Services.Register<IPowerUpStats>(this, ServiceLifetime.Game);
    }

    protected override void OnDestroy()
    {
        slot.Clear(this);
        Services.Unregister<IPowerUpStats>(this);
    }

    public bool CurrentCharUnlocked { get => unlocked; set => unlocked = value; }
    public List<CharacterData> PickedCharacterData() => pickedCharacterDataList;
    public List<Character> ScriptableCharList() => scriptableCharList;
    public CharacterData? CharData { get => charData; set => charData = value; }

    // ----- Building the roster -----

    /// <summary>
    /// Builds the roster from the backend's stored list. <paramref name="serverHasNoRoster"/> says the
    /// backend answered that it keeps none, so a starting roster may be written; otherwise nothing
    /// the game ships with is ever written over the server's copy.
    /// </summary>
    public List<CharacterData> LoadCharList(bool serverHasNoRoster = false)
    {
        var saved = serverHasNoRoster ? null : (charSaving ?? CharDataSaveLoad.Instance)?.GetSavedList();
        if (saved is not null)
        {
            pickedCharacterDataList = Reconcile(saved, out bool changed);
            shouldOverwriteServer |= changed;
        }
        else
        {
            bool stored = SettingsStore.HasKey(StoredKeys.CharacterDataSaved);
            Log.Info($"No stored bird roster; \"{StoredKeys.CharacterDataSaved}\" {(stored ? "exists" : "does not exist")}.");
            if (!stored || serverHasNoRoster)
            {
                pickedCharacterDataList = ResetCharacterDataList();
                shouldOverwriteServer = true;
            }
        }
        PickStoredBird();
        if (pickedCharacterDataList.Count == 0)
        {
            Log.Error(SaveStartingDataError);
            pickedCharacterDataList = ResetCharacterDataList();
            shouldOverwriteServer = serverHasNoRoster;
            PickStoredBird();
        }
        FinishLoading();
        return pickedCharacterDataList;
    }

    /// <summary>
    /// Matches the stored records to the shipped birds by name, in shipped order. A stored record that
    /// sits at another position is moved to its bird's place, so a reorder keeps every upgrade; a
    /// bird with no record gets its shipped one; records of birds no longer shipped are left out.
    /// </summary>
    public List<CharacterData> Reconcile(List<CharacterData> saved, out bool changed)
    {
        changed = false;
        var result = new List<CharacterData>(scriptableCharList.Count);
        var used = new bool[saved.Count];
        for (int i = 0; i < scriptableCharList.Count; i++)
        {
            var shipped = scriptableCharList[i].charData;
            int found = FindUnused(saved, used, shipped.charName);
            if (found >= 0)
            {
                used[found] = true;
                if (found != i) changed = true;
                if (CharacterData.TakeShippedBases(saved[found], shipped)) changed = true;
                result.Add(saved[found]);
                continue;
            }
            // A bird past the end of the stored list is new in this build; one missing in the middle means the stored list is wrong.
            if (i < saved.Count) changed = true;
            result.Add(CharacterData.StartingCopyOf(shipped));
        }
        return result;
    }

    private static int FindUnused(List<CharacterData> saved, bool[] used, string name)
    {
        for (int j = 0; j < saved.Count; j++)
            if (!used[j] && saved[j].charName == name) return j;
        return -1;
    }

    private void PickStoredBird()
    {
        indexPicked = SafeIndex(StoredValues.ReadInt(StoredKeys.CharacterSelected));
        charData = pickedCharacterDataList.Count > 0 ? pickedCharacterDataList[indexPicked] : null;
    }

    private void FinishLoading()
    {
        if (shouldOverwriteServer)
        {
            Log.Info(OverwriteLogPrefix + shouldOverwriteServer);
            OverWriteCloudData();
            shouldOverwriteServer = false;
        }
        else
        {
            charDataToSave = new CharClassToSaveData(pickedCharacterDataList);
        }
        foreach (var bird in pickedCharacterDataList)
        {
            bird.shootingLvl = bird.savedShootingLvl;
            bird.shieldLvl = bird.savedShieldLvl;
            bird.airStrikeLvl = bird.savedAirStrikeLvl;
            bird.gravityLvl = bird.savedGravityLvl;
        }
        if (charData is not null) SetSelectedCharData(indexPicked);
    }

    /// <summary>
    /// The bird index the game asks for, kept inside the roster: the tutorial's and the chest's bird
    /// numbers may lie past the birds shipped, and then the first bird flies.
    /// </summary>
    public int SafeIndex(int index)
    {
        if (index >= 0 && index < pickedCharacterDataList.Count) return index;
        if (pickedCharacterDataList.Count > 0) Log.Info($"Bird {index} is not one of the {pickedCharacterDataList.Count} birds; bird 0 is used.");
        return 0;
    }

    /// <summary>A new roster: one fresh record per shipped bird.</summary>
    public List<CharacterData> ResetCharacterDataList()
    {
        var list = new List<CharacterData>(scriptableCharList.Count);
        foreach (var shipped in scriptableCharList) list.Add(CharacterData.StartingCopyOf(shipped.charData));
        return list;
    }

    /// <summary>Starts the roster again from the shipped birds and stores it (an account's tutorial was reset).</summary>
    public void SaveStartingData()
    {
        pickedCharacterDataList = ResetCharacterDataList();
        PickStoredBird();
        OverWriteCloudData();
    }

    /// <summary>The roster in use becomes the backend's copy.</summary>
    public void OverWriteCloudData()
    {
        charDataToSave = new CharClassToSaveData(pickedCharacterDataList);
        (charSaving ?? CharDataSaveLoad.Instance)?.SaveCharacterData(charDataToSave);
    }

    /// <summary>Puts the picked bird's record into the list last handed to the backend and stores the whole list.</summary>
    public void PrepareForSaving()
    {
        if (charData is null) return;
        var list = charDataToSave.characterDataList;
        if (indexPicked < list.Count) list[indexPicked] = charData;
        else if (indexPicked == list.Count) list.Add(charData);
        (charSaving ?? CharDataSaveLoad.Instance)?.SaveCharacterData(charDataToSave);
    }

    public void SetSelectedCharData(int index)
    {
        if (pickedCharacterDataList.Count == 0) LoadCharList();
        if (pickedCharacterDataList.Count == 0) return;
        indexPicked = SafeIndex(index);
        charData = pickedCharacterDataList[indexPicked];
        maxShootingLvl = charData.shootingMaxLvl;
        maxShieldLvl = charData.shieldMaxLvl;
        maxAirStrikeLvl = charData.airStrikeMaxLvl;
        currentID = charData.id;
        currentBird?.SetValue(charData.charName);
        currentBirdCost?.SetValue(charData.FeatherCost);
    }

    // ----- Derived values -----

    public int CurrentShootingAmount => charData is null ? NoBirdValue : charData.shootingCountCurrent = charData.defaultShootingCount + charData.shootingLvl - 1;
    public int CurrentShieldTime => charData is null ? NoBirdValue : charData.shieldTimeCurrent = charData.defaultShieldTime + charData.shieldLvl - 1;
    public int CurrentAirStrikeTime => charData is null ? NoBirdValue : charData.airStrikeTimeCurrent = charData.defaultAirStrikeTime + charData.airStrikeLvl - 1;

    public int MaxShootingCount() => charData is null ? 0 : charData.defaultShootingCount + charData.shootingMaxLvl - 1;
    public int ShieldMaxCount() => charData is null ? 0 : charData.defaultShieldTime + charData.shieldMaxLvl - 1;
    public int AirStrikeMaxCount() => charData is null ? 0 : charData.defaultAirStrikeTime + charData.airStrikeMaxLvl - 1;

    public int GetCurrentPower() => charData is null ? 0 : charData.airStrikeLvl + charData.shieldLvl + charData.shootingLvl + charData.gravityLvl;
    public int GetMaxPower() => charData is null ? 0 : charData.airStrikeMaxLvl + charData.shieldMaxLvl + charData.shootingMaxLvl + charData.gravityMaxLvl;

    public int MaxShootingLvl => charData?.shootingMaxLvl ?? NoBirdMaxShootingLvl;
    public int MaxShieldLvl => charData?.shieldMaxLvl ?? 0;
    public int MaxAirStrikeLvl => charData?.airStrikeMaxLvl ?? 0;
    public int MaxGravityLvl => charData?.gravityMaxLvl ?? 0;
    public int DefaultShootingAmount => charData?.defaultShootingCount ?? 0;
    public int DefaultShieldTime => charData?.defaultShieldTime ?? 0;
    public int DefaultAirStrikeTime => charData?.defaultAirStrikeTime ?? 0;

    // ----- Levels in use (saving) and stored levels (not saving) -----

    public int CurrentShootingLvl { get => charData?.shootingLvl ?? 0; set => SetInUse(value, MaxShootingLvl, static (c, v) => c.shootingLvl = v); }
    public int CurrentShieldLvl { get => charData?.shieldLvl ?? 0; set => SetInUse(value, MaxShieldLvl, static (c, v) => c.shieldLvl = v); }
    public int CurrentAirStrikeLvl { get => charData?.airStrikeLvl ?? 0; set => SetInUse(value, MaxAirStrikeLvl, static (c, v) => c.airStrikeLvl = v); }
    public int CurrentGravityLvl { get => charData?.gravityLvl ?? 0; set => SetInUse(value, MaxGravityLvl, static (c, v) => c.gravityLvl = v); }

    public int SavedShootingLvl { get => charData?.savedShootingLvl ?? 0; set { if (charData is not null && charData.savedShootingLvl <= MaxShootingLvl) charData.savedShootingLvl = value; } }
    public int SavedShieldLvl { get => charData?.savedShieldLvl ?? 0; set { if (charData is not null && charData.savedShieldLvl <= MaxShieldLvl) charData.savedShieldLvl = value; } }
    public int SavedAirStrikeLvl { get => charData?.savedAirStrikeLvl ?? 0; set { if (charData is not null && charData.savedAirStrikeLvl <= MaxAirStrikeLvl) charData.savedAirStrikeLvl = value; } }
    public int SavedGravityLvl { get => charData?.savedGravityLvl ?? 0; set { if (charData is not null && charData.savedGravityLvl <= MaxGravityLvl) charData.savedGravityLvl = value; } }

    private void SetInUse(int value, int max, Action<CharacterData, int> set)
    {
        if (charData is null || value > max) return;
        set(charData, value);
        PrepareForSaving();
    }
}
