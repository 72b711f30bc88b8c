namespace Korvalo.Game.Profile;

/// <summary>What the save script hands to the backend client; the backend client implements it.</summary>
public interface ISaveBackend
{
    /// <summary>Adds (or, when negative, charges) an amount of a currency: "SF", "GF" or "PF".</summary>
    void ChangeCurrency(string currencyCode, int amount);

    /// <summary>Stores the map progress JSON under "MapsData".</summary>
    void SaveMapsData(string json);

    /// <summary>Grants one bonus egg.</summary>
    void AddBonusEgg();
}
