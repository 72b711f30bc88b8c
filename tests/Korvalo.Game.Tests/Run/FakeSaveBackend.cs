using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Run;

/// <summary>Records what the save script sends to the backend.</summary>
public sealed class FakeSaveBackend : ISaveBackend, IHighScoreSubmitter
{
    public readonly Dictionary<string, int> Currency = new() { ["SF"] = 0, ["GF"] = 0, ["PF"] = 0 };
    public readonly List<string> MapsData = new();
    public readonly List<(string Name, int Score)> Submitted = new();
    public int Eggs;

    public void ChangeCurrency(string currencyCode, int amount) => Currency[currencyCode] += amount;
    public void SaveMapsData(string json) => MapsData.Add(json);
    public void AddBonusEgg() => Eggs++;
    /// <summary>Statistics updates sent: a run's statistics travel in one.</summary>
    public int Updates;

    public void Submit(IReadOnlyList<string> statisticNames, int score)
    {
        Updates++;
        foreach (var name in statisticNames) Submitted.Add((name, score));
    }
}
