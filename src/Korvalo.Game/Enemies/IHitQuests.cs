using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>What a hit reports to the level's quests.</summary>
public interface IHitQuests
{
    /// <summary>The kind or class is one of the level's quest objectives.</summary>
    bool AmIaQuest(TypeOfObject type, ClassOfObject objectClass);

    void QuestTypeCount(TypeOfObject type);

    void QuestClassCount(ClassOfObject objectClass);
}
