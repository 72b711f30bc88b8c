using Korvalo.Content.Art.Quests;
using Korvalo.Content.Levels.Training;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Tests.Levels;

public sealed class TrainingLevelDataTests : GameTest
{
    /// <summary>
    /// The first tutorial's quest line reads "5 dummies, 1 balloon, 2 targets": each kind needs its icon
    /// and inline sprite, and two kinds of one level must not look alike or the counts read as one.
    /// </summary>
    [Fact]
    public void EveryTrainingObjectiveHasAPictureOfItsOwn()
    {
        QuestIconArt.Register();
        foreach (var map in new[] { TrainingLevels.First, TrainingLevels.Second })
        {
            foreach (var quest in map.Quests.questsPerMap)
            {
                if (quest is null) continue;
                var glyphs = new HashSet<QuestGlyph>();
                foreach (var o in quest.typeOfObjectList)
                {
                    int value = (int)o.objectType % QuestManager.VariantOffset;
                    Assert.True(SpriteLibrary.Contains(QuestIconArt.IconName(value)), $"no icon for {o.objectType}");
                    Assert.True(SpriteLibrary.Contains(QuestIconArt.InlineName(value)), $"no inline sprite for {o.objectType}");
                    Assert.True(glyphs.Add(QuestIconArt.GlyphFor(value)), $"{o.objectType} looks like another objective of its level");
                }
            }
        }
        Assert.NotEmpty(TrainingLevels.First.Quests.questsPerMap[0]!.typeOfObjectList);
    }
}
