/*
 * Checks the helpers that fill in a quest's numbers while it is being authored. ShareOut divides
 * the spawn chances, Apply derives the checkpoints from the level's distance, and
 * SyncWithEnemyList brings the quest's spawn arrays in line with its map's enemy list. All three
 * change the objects they are given, so the tests read the results from those same objects and
 * need no scene.
 */
using Korvalo.Game.Core;
using Korvalo.Game.Progression;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Tests.Quests;

public sealed class QuestAuthoringTests
{
    /// <summary>
    /// The unlocked entries split what is left of 100 evenly: 100 - 30 - 20 leaves 50, so 25 each.
    /// Locks of 80 and 40 exceed 100, and the share stops at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 25f)]
    [InlineData(80f, 40f, 0f)]
    [InlineData(0f, 0f, 50f)]
    public void UnlockedEntriesShareWhatTheLockedOnesLeave(float lockedA, float lockedB, float each)
    {
        var entries = new[]
        {
            new ProbabilityQuestGround { ProbabilityCount = lockedA },
            new ProbabilityQuestGround { ProbabilityCount = lockedB },
            new ProbabilityQuestGround { lockProbability = false, ProbabilityCount = 99f },
            new ProbabilityQuestGround { lockProbability = false },
        };

        // The 99 on an unlocked entry is overwritten, since only locked numbers count as input.
        QuestAuthoring.ShareOut(entries);

        Assert.Equal(new[] { lockedA, lockedB, each, each }, entries.Select(e => e.ProbabilityCount));
    }

    [Fact]
    public void ResettingTheDistancePutsTheCheckpointsAtSeventyAndNinetyPercent()
    {
        var quest = new Quest { levelDistance = 250f, ResetDistance = true };

        // From 250, 70 percent is 175 and 90 percent is 225. The flag is cleared as well, so the
        // reset happens once per request.
        QuestAuthoring.Apply(quest);

        Assert.Equal((175f, 225f, 250f), (quest.firstCheckPoint, quest.secondCheckPoint, quest.tempDist));
        Assert.False(quest.ResetDistance);
    }

    [Fact]
    public void TheSpawnArraysFollowTheMapsEnemyList()
    {
        var list = new EnemyList { worldIndex = 2 };
        list.groundEnemies.Add(new ProbabilityQuestGround { enemyGround = TypeOfObject.Granny, ProbabilityCount = 40f, quantityPerOneSpawn = 3 });
        list.groundEnemies.Add(new ProbabilityQuestGround { enemyGround = TypeOfObject.TrashCans });
        list.airEnemies.Add(new ProbabilityQuestAir { enemyAir = TypeOfObject.DroneHold, height = 2f });
        var quest = new Quest { enemyListScriptable = list };

        QuestAuthoring.SyncWithEnemyList(quest);

        var mix = quest.thisLvlArray!;
        Assert.Equal(new[] { TypeOfObject.Granny, TypeOfObject.TrashCans }, mix.groundEnemies.Select(e => e.enemyGround));
        // Fresh entries: the kind only, with the defaults.
        Assert.All(mix.groundEnemies, e => Assert.Equal((0f, true, 1), (e.ProbabilityCount, e.lockProbability, e.quantityPerOneSpawn)));
        // The height also stays at its default of -99; the list's 2 is not copied.
        Assert.Equal(-99f, Assert.Single(mix.airEnemies).height);
        Assert.False(quest.Reset);

        // An authored chance is set before the second sync, which has to keep it while adding the
        // new kind at the end.
        mix.groundEnemies[0].ProbabilityCount = 70f;
        list.groundEnemies.Add(new ProbabilityQuestGround { enemyGround = TypeOfObject.Grandpa });
        QuestAuthoring.SyncWithEnemyList(quest);
        // Without a reset the authored entries stay and the new kind is appended.
        Assert.Equal(new[] { 70f, 0f, 0f }, quest.thisLvlArray!.groundEnemies.Select(e => e.ProbabilityCount));
        Assert.Equal(TypeOfObject.Grandpa, quest.thisLvlArray.groundEnemies[2].enemyGround);
    }
}
