namespace Korvalo.Game.World;

/// <summary>An enemy that reacts when droppings hit it (it fires its "OnPooped" trigger).</summary>
public interface IPoopedReaction
{
    void StartPoopedAnimation();
}
