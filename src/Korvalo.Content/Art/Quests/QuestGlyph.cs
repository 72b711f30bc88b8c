namespace Korvalo.Content.Art.Quests;

/// <summary>The drawings a quest icon can carry.</summary>
public enum QuestGlyph
{
    Human,
    Granny,
    Grandpa,
    Target,
    /// <summary>The training grounds' straw dummy: its own picture, apart from the ground target's bullseye.</summary>
    Dummy,
    Bin,
    Can,
    Mine,
    Ring,
    Balloon,
    Drone,
    Bird,
    Star,
    /// <summary>Value 32: the station's moustached guard and the class of items (targets, drones) in one picture.</summary>
    GuardTarget,
    /// <summary>Value 34: the station's train and the class of explosives in one picture.</summary>
    TrainBlast,
    /// <summary>Greece's marble statue with its golden laurel.</summary>
    Statue,
    /// <summary>The sea god's trident.</summary>
    Trident,
    Lizard,
    /// <summary>Greece's gulls: white with a yellow bill, unlike the grey pigeons.</summary>
    Gull,
}
