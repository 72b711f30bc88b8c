using Korvalo.Game.Collectables;

namespace Korvalo.Game.Tests.Collectables;

/// <summary>The quest manager as letters and rings see it, recording what they reported.</summary>
public sealed class FakeCollectableQuests : ICollectableQuests
{
    public int QuestsChecked, TextsRefreshed, Resets;

    public FakeCollectableQuests(int rings = 0) => numQuestRings = rings;

    public bool LettersCollected { get; set; }
    public int numQuestRings { get; }

    public void ResetQuest() => Resets++;
    public void CheckIfQuestsFinished() => QuestsChecked++;
    public void SetTextForQuest() => TextsRefreshed++;
}
