/*
 * Stores each amount as the member's number, so pointsM50 casts to -50.
 */
namespace Korvalo.Game.Core;

/// <summary>Named score amounts.</summary>
public enum Points
{
    points5 = 5,
    points10 = 10,
    points15 = 15,
    points20 = 20,
    points25 = 25,
    pointsM50 = -50,
}
