namespace Korvalo.Game.Profile;

/// <summary>Where the bird roster is stored; the backend client implements it.</summary>
public interface IRosterBackend
{
    /// <summary>Stores the roster JSON under "CharactersData", retrying until the server has it.</summary>
    void SaveCharactersData(CharClassToSaveData roster);
}
