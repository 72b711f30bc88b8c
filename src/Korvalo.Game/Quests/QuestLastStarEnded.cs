using Korvalo.Game.Core;

namespace Korvalo.Game.Quests;

/// <summary>Called by the last star's animation: the arrow towards the finishing star appears.</summary>
public sealed class QuestLastStarEnded : Behaviour
{
    public void EnableArrow() => EventManager.TriggerEvent(StaticConstants.EnableArrowQuest, default);

    public void SetTheStarDistance() { }
}
