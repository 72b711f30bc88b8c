namespace Korvalo.Game.World;

/// <summary>An animation hook: tells the enemy behind it that droppings hit it.</summary>
public sealed class PoopedScript : Behaviour
{
    public GameObject? poopable;

    public void StartPoopedAnimation()
    {
        var reaction = poopable?.GetComponent<IPoopedReaction>();
        if (reaction is null)
        {
            Log.Warning($"'{name}' has nothing that reacts to droppings on '{poopable?.name ?? "(none)"}'.");
            return;
        }
        reaction.StartPoopedAnimation();
    }
}
