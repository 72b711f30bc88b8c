namespace Korvalo.Game.Progression;

/// <summary>A level's spawn mix: entry i of each array belongs to pool i of the matching spawner.</summary>
[Serializable]
public sealed class EnemyArrayThisLvl
{
    public int worldIndex;
    public ProbabilityQuestGround[] groundEnemies = Array.Empty<ProbabilityQuestGround>();
    public ProbabilityQuestAir[] airEnemies = Array.Empty<ProbabilityQuestAir>();
    public ProbabilityQuestSpecial[] specialSpawns = Array.Empty<ProbabilityQuestSpecial>();
}
