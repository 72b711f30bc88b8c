using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>What a hit reports to the level's quests.</summary>
public interface IHitQuests
{
    /// <summary>The kind or class is one of the level's quest objectives.</summary>
    bool AmIaQuest(TypeOfObject type, ClassOfObject objectClass);

    /// <summary>Counts a hit on the kind; true when it took one off an open objective.</summary>
    bool QuestTypeCount(TypeOfObject type);

    /// <summary>Counts a hit on the class; true when it took one off an open objective.</summary>
    bool QuestClassCount(ClassOfObject objectClass);
}
