using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Online;

/// <summary>The profile load after sign-in: bonus eggs and level stars, then the bird roster, then the unlocked birds.</summary>
public sealed partial class BackendController
{
    private bool mapsKnown;
    private List<LevelsCollection>? pendingLocalMaps;
    private bool rosterWritable;

    /// <summary>Every map's star strings as the server holds them (with this session's changes); null until loaded.</summary>
    public List<LevelsCollection>? LoadedMaps { get; private set; }

    /// <summary>True once the stars, the roster and the unlocked birds have all come from the server.</summary>
    public bool ProfileLoaded { get; private set; }

    public event Action? ProfileLoadFinished;

    /// <summary>The player's display name as the backend last gave it; null when none was chosen.</summary>
    public string? DisplayName { get; set; }

    /// <summary>What follows a successful sign-in: the balances of the answer, the starting roster of a new account, the profile load.</summary>
    public void BeginSession(LoginResult result)
    {
        ProfileLoaded = false;
        mapsKnown = false;
        LoadedMaps = null;
        // A roster fetched for an account signed in before (a new game) must never reach this one.
        if (CharDataSaveLoad.Instance is { } store) store.SavedCharData = null;
        DisplayName = result.DisplayName;
        ApplyLoginBalances(result);
        NewlyCreated = result.NewlyCreated;
        rosterWritable = result.NewlyCreated;
        if (result.NewlyCreated) PickedPlayerStats.Instance?.SaveStartingData();
        GetBonusEgg();
        GetMapsData();
    }

    private void ApplyLoginBalances(LoginResult result)
    {
        foreach (var code in new[] { Silver, Gold, Purple })
        {
            if (result.VirtualCurrency.TryGetValue(code, out long value)) balances[code] = value;
            else Log.Warning($"The sign-in answer has no {code} balance; it stays unknown until the next balance check.");
        }
    }

    // ----- Level stars -----

    public void GetMapsData()
    {
        LoadingProgress(true);
        Log.Info("Getting maps data");
        ReadKey(MapsKey, OnMapsAnswer);
    }

    private void OnMapsAnswer(BackendReply reply)
    {
        LoadingProgress(false);
        if (!reply.Ok)
        {
            // Without the stars the rest of the profile cannot follow: ask again rather than stall.
            Log.Info("Got error retrieving user data: " + reply.Error!.GenerateErrorReport());
            WaitRetry(GetMapsData);
            return;
        }
        if (!HasData(reply))
        {
            RetryMapsLater("result is null for maps data, trying again");
            return;
        }
        string? json = KeyValue(reply, MapsKey);
        if (json is null)
        {
            Log.Info("DidntWork getting maps data");
            mapsKnown = true;
            FlushPendingMaps(new List<LevelsCollection>());
        }
        else if (!WorldsCollection.TryParse(json, out var worlds) || worlds.worlds.Count == 0)
        {
            // An empty or unreadable answer is not the player's progress: nothing is written, the load asks again.
            RetryMapsLater("maps data is empty or unreadable, trying again");
            return;
        }
        else
        {
            UseLoadedMaps(worlds.worlds);
        }
        GetCharactersJsonData();
    }

    private void RetryMapsLater(string line)
    {
        Services.Get<ILoginWindow>()?.ProgressBarReset();
        Log.Info(line);
        WaitRetry(GetMapsData);
    }

    private void UseLoadedMaps(List<LevelsCollection> maps)
    {
        if (maps[0].mapQuests.Count > 0 && maps[0].mapQuests[0].Contains('1')) SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        if (maps[0].mapQuests.Count > 1 && maps[0].mapQuests[1].Contains('1')) SettingsStore.SetInt(StoredKeys.UnlockBirdTutorial, 1);
        mapsKnown = true;
        FlushPendingMaps(maps);
    }

    /// <summary>Stars earned before the server's copy arrived are joined with it, never written over it.</summary>
    private void FlushPendingMaps(List<LevelsCollection> server)
    {
        var maps = pendingLocalMaps is null ? server : MapProgressMerge.Merge(server, pendingLocalMaps);
        LoadedMaps = maps;
        var keeper = Services.Get<IMapProgress>();
        if (keeper is not null) keeper.LevelsCollection = CopyOf(maps);
        if (pendingLocalMaps is null) return;
        pendingLocalMaps = null;
        mapsWriter!.Write(new WorldsCollection(maps).ToJson());
    }

    /// <summary>A fresh copy of the loaded stars, for a quest keeper made after the load.</summary>
    public List<LevelsCollection>? CopyOfLoadedMaps() => LoadedMaps is null ? null : CopyOf(LoadedMaps);

    private static List<LevelsCollection> CopyOf(List<LevelsCollection> maps)
    {
        var copy = new List<LevelsCollection>(maps.Count);
        foreach (var map in maps) copy.Add(new LevelsCollection(map.mapQuests));
        return copy;
    }

    public void SaveMapsData(string json)
    {
        if (!WorldsCollection.TryParse(json, out var worlds)) return;
        if (!mapsKnown)
        {
            Log.Info("The server's stars have not arrived yet; these are joined with them when they do.");
            pendingLocalMaps = pendingLocalMaps is null ? worlds.worlds : MapProgressMerge.Merge(pendingLocalMaps, worlds.worlds);
            return;
        }
        LoadedMaps = CopyOf(worlds.worlds);
        mapsWriter!.Write(json);
    }

    public void ToJsonMapsData(List<LevelsCollection> levels) => SaveMapsData(new WorldsCollection(levels).ToJson());

    public void TestMaps() => Log.Info(new WorldsCollection(LoadedMaps ?? new List<LevelsCollection>()).ToJson());

    // ----- Bird roster -----

    public void GetCharactersJsonData()
    {
        Services.Get<ILoginWindow>()?.ProgressBarReset();
        LoadingProgress(true);
        ReadKey(CharactersKey, OnCharactersAnswer);
    }

    private void OnCharactersAnswer(BackendReply reply)
    {
        LoadingProgress(false);
        if (!reply.Ok)
        {
            Log.Info("Got error retrieving user data:");
            WaitRetry(GetCharactersJsonData);
            Log.Info(reply.Error!.GenerateErrorReport());
            return;
        }
        if (!HasData(reply))
        {
            Log.Info("result is null for getting characters data");
            if (NewlyCreated)
            {
                Services.Get<ILoginWindow>()?.ShowMainMenu();
                BuildRoster(serverHasNone: true);
                AfterRoster();
                return;
            }
            Log.Info("characters exist");
            WaitRetry(GetCharactersJsonData);
            return;
        }
        string? json = KeyValue(reply, CharactersKey);
        if (json is null)
        {
            Log.Info("Result has no character data");
            BuildRoster(serverHasNone: true);
        }
        else if (!CharClassToSaveData.TryParse(json, out var saved) || saved.characterDataList.Count == 0)
        {
            // The server's roster is there but reads as nothing: keep it, never the starting roster over it.
            Log.Warning("The stored bird roster is empty or unreadable; asking again.");
            WaitRetry(GetCharactersJsonData);
            return;
        }
        else
        {
            var store = CharDataSaveLoad.Instance;
            if (store is not null) store.SavedCharData = saved;
            SettingsStore.SetString(StoredKeys.CharacterDataSaved, "true");
            BuildRoster(serverHasNone: false);
        }
        AfterRoster();
    }

    private void BuildRoster(bool serverHasNone)
    {
        rosterWritable = true;
        PickedPlayerStats.Instance?.LoadCharList(serverHasNone);
    }

    private void AfterRoster()
    {
        if (StoredValues.ReadInt(StoredKeys.FirstTutorialEnded) == 1)
        {
            HideAllLoading();
            EventManager.TriggerEvent(StaticConstants.startMainScene, default);
            Log.Info("Result Event manager");
        }
        GetUnlockedCharacters();
    }

    public void SaveCharactersData(CharClassToSaveData roster)
    {
        if (!rosterWritable)
        {
            Log.Warning("The bird roster is not written before the server's copy has been read.");
            return;
        }
        LoadingProgress(false);
        charactersWriter!.Write(roster.ToJson());
    }

    public void ToJsonCharData(List<CharacterData> list) => SaveCharactersData(new CharClassToSaveData(list));

    private void OnCharactersStored()
    {
        if (!SettingsStore.HasKey(StoredKeys.CharacterDataSaved)) SettingsStore.SetString(StoredKeys.CharacterDataSaved, StoredKeys.CharacterDataSaved);
        Log.Info("Bird roster stored");
    }

    // ----- Unlocked birds -----

    public void GetUnlockedCharacters()
    {
        LoadingProgress(true);
        ReadKey(UnlocksKey, OnUnlocksAnswer);
    }

    private void OnUnlocksAnswer(BackendReply reply)
    {
        LoadingProgress(false);
        if (!reply.Ok)
        {
            WaitRetry(GetUnlockedCharacters);
            Log.Info($"Unlocked birds could not be read ({CharactersKey} load): {reply.Error!.ErrorMessage}");
            return;
        }
        string? digits = KeyValue(reply, UnlocksKey);
        if (digits is null) Log.Info("No unlocked Characters");
        else
        {
            PersistentData.Instance?.CharStringToData(digits);
            if (digits.Length > 0 && digits[0] == '2') SettingsStore.SetInt(StoredKeys.UnlockBirdTutorial, 1);
        }
        ProfileLoaded = true;
        HideAllLoading();
        ProfileLoadFinished?.Invoke();
    }

    public void OverrideBirdUnlocked(string unlockDigits)
    {
        LoadingProgress(true);
        WriteKey(UnlocksKey, unlockDigits, reply =>
        {
            LoadingProgress(false);
            if (!reply.Ok)
            {
                Log.Warning($"Unlocked birds were not stored: {reply.Error}");
                GoToSignIn();
                return;
            }
            SettingsStore.SetInt(StoredKeys.UnlockBirdTutorial, 1);
        });
    }

    // ----- Bonus eggs -----

    public void GetBonusEgg() => ReadKey(EggsKey, reply =>
    {
        if (!reply.Ok)
        {
            Log.Info("Got error retrieving user data: " + reply.Error!.GenerateErrorReport());
            return;
        }
        string? value = KeyValue(reply, EggsKey);
        if (value is null)
        {
            Log.Info("result is null for maps data, trying again");
            return;
        }
        int eggs = int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
        var profile = PersistentData.Instance;
        if (profile is not null) profile.BonusEgg = Math.Clamp(eggs, 0, PersistentData.MaxBonusEggs);
    });

    /// <summary>Adds a bonus egg (at most three); <paramref name="done"/> says whether the server stored it.</summary>
    public void AddBonusEgg() => AddBonusEgg(null);

    public void AddBonusEgg(Action<bool>? done)
    {
        var profile = PersistentData.Instance;
        if (profile is null || !profile.AddBonusEgg())
        {
            done?.Invoke(false);
            return;
        }
        WriteEggs(profile.BonusEgg, -1, done);
    }

    /// <summary>Spends a bonus egg; <paramref name="done"/> says whether the server stored it.</summary>
    public void RemoveBonusEgg() => RemoveBonusEgg(null);

    public void RemoveBonusEgg(Action<bool>? done)
    {
        var profile = PersistentData.Instance;
        if (profile is null || !profile.RemoveOneEgg())
        {
            done?.Invoke(false);
            return;
        }
        WriteEggs(profile.BonusEgg, +1, done);
    }

    /// <summary>Stores the count; a refused write puts the local count back, so the egg is neither lost nor made up.</summary>
    private void WriteEggs(int count, int undo, Action<bool>? done) => WriteKey(EggsKey, count.ToString(System.Globalization.CultureInfo.InvariantCulture), reply =>
    {
        if (!reply.Ok)
        {
            Log.Warning(" bonus egg error" + reply.Error!.Error);
            var profile = PersistentData.Instance;
            if (done is not null && profile is not null) profile.BonusEgg = Math.Clamp(profile.BonusEgg + undo, 0, PersistentData.MaxBonusEggs);
        }
        done?.Invoke(reply.Ok);
    });
}
