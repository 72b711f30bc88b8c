namespace Korvalo.Game.Tutorial;

/// <summary>The lesson after the last one: nothing more to teach, the level ends through its quests.</summary>
public sealed class TutorialEnd : Tutorial
{
}
