using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>What the level skeleton built, for the map's own scene builder to fill in and wire further.</summary>
public sealed class LevelScene
{
    public required GameManager Run { get; init; }
    public required Camera Camera { get; init; }
    public required Canvas Hud { get; init; }
    public required Canvas EndPanels { get; init; }
    public required Canvas QuestPanel { get; init; }
    /// <summary>The quest panel's text, written by the quest display.</summary>
    public required Label QuestPanelText { get; init; }
    /// <summary>The quest panel's start button; pressing it lets the bird fly.</summary>
    public required Button QuestStartButton { get; init; }
    public required DistanceBar DistanceBar { get; init; }
    /// <summary>The three stars of the distance bar, lit from the right as quests are done.</summary>
    public required Skeleton[] HudStars { get; init; }
    /// <summary>The HUD's score, distance and ring counters.</summary>
    public required HudText ScoreText { get; init; }
    public required HudText DistanceText { get; init; }
    public required HudText RingsText { get; init; }
    /// <summary>The letter slots of the letters panel, left to right.</summary>
    public required RectTransform[] LetterSlots { get; init; }
    /// <summary>The end panel's score and ring counters.</summary>
    public required HudText EndScoreText { get; init; }
    public required HudText EndRingsText { get; init; }
    /// <summary>The endless end panel's distance flown.</summary>
    public HudText? EndDistanceText { get; init; }
    public required Button ResumeButton { get; init; }
}
