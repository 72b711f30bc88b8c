using Korvalo.Game.Progression;

namespace Korvalo.Game.Quests;

/// <summary>A map's palette of spawnable things: entry i of each list is pool i of the matching spawner.</summary>
[Serializable]
public sealed class EnemyList
{
    public int worldIndex;
    public List<ProbabilityQuestGround> groundEnemies = new();
    public List<ProbabilityQuestAir> airEnemies = new();
    public List<ProbabilityQuestSpecial> specEnemies = new();
}
