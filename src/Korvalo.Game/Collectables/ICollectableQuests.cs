namespace Korvalo.Game.Collectables;

/// <summary>What letters and rings report to the level's quests.</summary>
public interface ICollectableQuests
{
    /// <summary>Set once every letter of the level was collected.</summary>
    bool LettersCollected { get; set; }

    /// <summary>Consecutive rings the level's ring quest asks for (0: no ring quest).</summary>
    int numQuestRings { get; }

    void ResetQuest();

    void CheckIfQuestsFinished();

    void SetTextForQuest();
}
