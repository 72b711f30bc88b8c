using Korvalo.Game.Core;

namespace Korvalo.Game.Progression;

/// <summary>How often one air pool spawns in a level, its group size, spacing and fixed height (−99: none).</summary>
[Serializable]
public sealed class ProbabilityQuestAir : ProbabilityEntry
{
    public TypeOfObject enemyAir;
    public float height = -99f;
}
