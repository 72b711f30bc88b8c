using Korvalo.Game.Profile;
using Korvalo.Game.Progression;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>A quest keeper holding one live quest and every map's star strings.</summary>
public sealed class FakeLevelQuests : ILevelQuests
{
    public Quest? CurrentQuest { get; set; }
    public int MapIndex { get; set; } = 2;
    public int LevelNumber = 1;
    public List<LevelsCollection> LevelsCollection { get; set; } = new();
    public int NumQuestRings { get; set; } = 10;
    public readonly List<(int World, bool Boss)> NextQuests = new();
    public int Cleared;

    public int GetLvlNumber() => LevelNumber;
    public void ActivateNextQuest(int worldIndex, bool bosslvl) => NextQuests.Add((worldIndex, bosslvl));
    public void ClearQuest() => Cleared++;

    /// <summary>Map <see cref="MapIndex"/>, level <see cref="LevelNumber"/> holds <paramref name="stars"/>; other levels "000".</summary>
    public void SetStars(string stars)
    {
        while (LevelsCollection.Count <= MapIndex) LevelsCollection.Add(new LevelsCollection(Enumerable.Repeat("000", 20)));
        LevelsCollection[MapIndex].mapQuests[LevelNumber - 1] = stars;
    }

    public string Stars => LevelsCollection[MapIndex].mapQuests[LevelNumber - 1];
}
