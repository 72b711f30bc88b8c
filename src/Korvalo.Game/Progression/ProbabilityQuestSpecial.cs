using Korvalo.Game.Core;

namespace Korvalo.Game.Progression;

/// <summary>How often one special spawner (cans, rings and the like) spawns in a level.</summary>
[Serializable]
public sealed class ProbabilityQuestSpecial : ProbabilityEntry
{
    public TypeOfObject specialEnemies;
}
