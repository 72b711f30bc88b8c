using Korvalo.Game.Core;

namespace Korvalo.Game.Progression;

/// <summary>How often one ground pool spawns in a level, and its group size and spacing.</summary>
[Serializable]
public sealed class ProbabilityQuestGround : ProbabilityEntry
{
    public TypeOfObject enemyGround;
}
