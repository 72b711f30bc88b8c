/*
 * Answers the run's quest questions with values a test sets beforehand, and counts the calls that
 * clear quests or report a boss victory.
 */
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class FakeQuests : IQuestLine
{
    public bool HasCurrentQuest { get; set; } = true;
    public bool HasQuestLabel { get; set; }
    public int MapIndex { get; set; } = 1;
    public float Gravity = 2f;
    public int Cleared;
    public int BossVictories;

    public float CheckGravity() => Gravity;
    /// <summary>
    /// The label itself is dropped; what remains is the fact that one was handed over.
    /// </summary>
    public void SetQuestLabel(Label label) => HasQuestLabel = true;
    public void ClearQuests() => Cleared++;
    public void BossVictory() => BossVictories++;
}
