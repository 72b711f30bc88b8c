using Korvalo.Game.Profile;
using Korvalo.Game.Progression;

namespace Korvalo.Game.Run;

/// <summary>What difficulty, level flow and rewards ask of the quest manager.</summary>
public interface ILevelQuests
{
    /// <summary>The live quest; null in endless and bonus runs.</summary>
    Quest? CurrentQuest { get; }

    int MapIndex { get; }

    /// <summary>The level number within the map, 1 to 20.</summary>
    int GetLvlNumber();

    /// <summary>Every map's star strings, by map index.</summary>
    List<LevelsCollection> LevelsCollection { get; }

    int NumQuestRings { set; }

    void ActivateNextQuest(int worldIndex, bool bosslvl);

    void ClearQuest();
}
