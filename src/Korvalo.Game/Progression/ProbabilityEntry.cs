namespace Korvalo.Game.Progression;

/// <summary>
/// What every spawn-table entry of a level has: its share of the spawns (in percent; an unlocked share
/// is worked out from what the locked ones leave), its group size and the spacing inside a group.
/// </summary>
[Serializable]
public abstract class ProbabilityEntry
{
    public float ProbabilityCount;
    public bool lockProbability = true;
    public float distanceBetweenSelf;
    public int quantityPerOneSpawn = 1;
}
