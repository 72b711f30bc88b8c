using Korvalo.Content.Levels.Training;
using Korvalo.Engine.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// Makes the training level's quest live on the level's first frame: the first tutorial is map 0's
/// level 1, the second map 1's level 1, the boss tutorial map 1's level 20; the bonus level and the
/// rings course run without a quest.
/// </summary>
public sealed class TrainingLevelQuest : Behaviour
{
    protected override void Start()
    {
        var keeper = QuestManager.Instance;
        if (keeper is null) return;
        int difficulty = PersistentData.Instance?.LevelDifficulty ?? DifficultyTraining.FirstTutorial;
        Log.Info($"The training grounds play {LevelNumber.Describe(difficulty)}.");
        switch (difficulty)
        {
            case DifficultyTraining.FirstTutorial:
                Activate(keeper, TrainingLevels.FirstMap, 1);
                break;
            case DifficultyTraining.OtherTutorial:
                Activate(keeper, TrainingLevels.SecondMap, 1);
                break;
            case DifficultyTraining.BossTutorial:
                Activate(keeper, TrainingLevels.SecondMap, QuestsPerMap.BossLevel);
                break;
            default:
                keeper.ClearQuest();
                break;
        }
    }

    private static void Activate(QuestManager keeper, int map, int level)
    {
        keeper.MapIndex = map;
        keeper.ActivateQuest(level);
    }
}
