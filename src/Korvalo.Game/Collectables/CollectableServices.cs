using Korvalo.Game.Core;

namespace Korvalo.Game.Collectables;

/// <summary>The quest manager registers here when it wakes; without it letters and rings only count for the HUD.</summary>
public static class CollectableServices
{
    private static readonly ServiceSlot<ICollectableQuests> quests = new();

    public static ICollectableQuests? Quests { get => quests.Value; set => quests.Value = value; }
}
