namespace Korvalo.Game.Profile;

/// <summary>The star strings of one map, one per level in level order (entry 19 is the boss level).</summary>
[Serializable]
public sealed class LevelsCollection
{
    public List<string> mapQuests = new();

    public LevelsCollection() { }

    public LevelsCollection(IEnumerable<string> levels) => mapQuests = new List<string>(levels);
}
