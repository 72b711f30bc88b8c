namespace Korvalo.Content.Art.Quests;

/// <summary>The drawings a quest icon can carry.</summary>
public enum QuestGlyph
{
    Human,
    Granny,
    Grandpa,
    Target,
    Bin,
    Can,
    Mine,
    Ring,
    Balloon,
    Drone,
    Bird,
    Star,
}
