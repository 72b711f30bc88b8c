using Korvalo.Game.Core;

namespace Korvalo.Game.Progression;

/// <summary>How often one special spawner (cans, rings and the like) spawns in a level.</summary>
[Serializable]
public sealed class ProbabilityQuestSpecial
{
    public TypeOfObject specialEnemies;
    public float ProbabilityCount;
    public bool lockProbability = true;
    public float distanceBetweenSelf;
    public int quantityPerOneSpawn = 1;
}
