using Korvalo.Game.Core;

namespace Korvalo.Game.Profile;

/// <summary>The roster last fetched from the backend, and the way a changed roster goes back to it.</summary>
public sealed class CharDataSaveLoad : Behaviour
{
    private static readonly SingletonSlot<CharDataSaveLoad> slot = new();

    public CharClassToSaveData? savedCharData;

    public static CharDataSaveLoad? Instance => slot.Value;

    public CharClassToSaveData? SavedCharData { get => savedCharData; set => savedCharData = value; }

    protected override void Awake() => slot.ClaimForTheWholeGame(this);

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>The fetched roster when it holds at least one bird, else null.</summary>
    public List<CharacterData>? GetSavedList() =>
        savedCharData is { characterDataList.Count: > 0 } saved ? saved.characterDataList : null;

    /// <summary>Hands the roster to the backend client, which stores it under "CharactersData".</summary>
    public void SaveCharacterData(CharClassToSaveData list)
    {
        var backend = Services.Get<IRosterBackend>();
        if (backend is null)
        {
            Log.Warning("==> No backend client: the bird roster was not stored.");
            return;
        }
        backend.SaveCharactersData(list);
    }
}
