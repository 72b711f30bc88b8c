namespace Korvalo.Game.Core;

/// <summary>The broad class of a hittable thing, for quests that ask for "any human", "any bird" and so on. Sparse on purpose: stored values.</summary>
public enum ClassOfObject
{
    Trash = 1,
    Human = 2,
    Monster = 17,
    Bird = 19,
    Statue = 20,
    Item = 32,
    Collectable = 33,
    Explosive = 34,
}
