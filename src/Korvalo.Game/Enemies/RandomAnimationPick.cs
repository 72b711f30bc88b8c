namespace Korvalo.Game.Enemies;

/// <summary>The draw both random-animation behaviours share.</summary>
internal static class RandomAnimationPick
{
    /// <summary>
    /// A whole number in [min, max); when it must differ from the last one it is drawn again, but only
    /// while the range offers another value — a range of one value keeps that value.
    /// </summary>
    public static int Draw(int min, int maxExclusive, bool mustChange, float last)
    {
        int pick = Random.Range(min, maxExclusive);
        if (!mustChange || maxExclusive - min < 2) return pick;
        while (pick == last) pick = Random.Range(min, maxExclusive);
        return pick;
    }
}
