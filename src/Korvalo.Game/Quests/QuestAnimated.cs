using Korvalo.Game.Run;

namespace Korvalo.Game.Quests;

/// <summary>Called by the quest intro animation's last frame.</summary>
public sealed class QuestAnimated : Behaviour
{
    public void AllowPlayerToStart() => GameManager.Instance?.ActivatePlayer();
}
