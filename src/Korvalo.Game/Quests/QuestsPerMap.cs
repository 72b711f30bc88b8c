using Korvalo.Game.Progression;

namespace Korvalo.Game.Quests;

/// <summary>One map's twenty quests; entry i is level i + 1, entry 19 the boss level.</summary>
[Serializable]
public sealed class QuestsPerMap
{
    public const int LevelsPerMap = 20;
    public const int BossLevel = 20;

    public int mapIndex;
    public Quest?[] questsPerMap = new Quest?[LevelsPerMap];
}
