namespace Korvalo.Game.Core;

/// <summary>
/// How a kind of pool starts: whether it makes its copies when it wakes, and which pool of its kind the
/// kind's static <c>Instance</c> names when a scene holds more than one.
/// </summary>
public enum PoolPolicy
{
    /// <summary>Makes its copies when it wakes; it has no static instance (users hold it by reference).</summary>
    Unnamed,

    /// <summary>Makes its copies when it wakes; the newest pool of its kind becomes the instance.</summary>
    NewestWins,

    /// <summary>
    /// Makes no copies up front: its user sets the template and fills it. The first pool of its kind
    /// stays the instance; a later one still works for whoever holds it.
    /// </summary>
    FirstWinsFilledByUser,

    /// <summary>
    /// The first pool of its kind makes its copies and is the instance; a later pool removes its own pool
    /// component at once, so its object never holds a second stock.
    /// </summary>
    FirstOnly,
}
