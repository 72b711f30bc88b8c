using Korvalo.Engine.UI;

namespace Korvalo.Game.Run;

/// <summary>What a level run asks of the quest manager.</summary>
public interface IQuestLine
{
    bool HasCurrentQuest { get; }
    bool HasQuestLabel { get; }
    int MapIndex { get; }

    /// <summary>The bird's gravity for the level's quest (above 2.8 is a storm).</summary>
    float CheckGravity();

    void SetQuestLabel(Label label);
    void ClearQuests();
    void BossVictory();
}
