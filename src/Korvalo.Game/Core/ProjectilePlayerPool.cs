namespace Korvalo.Game.Core;

/// <summary>
/// The bird's droppings. The pool sits under the bird in the scene; on its first frame it moves out to
/// the scene root so droppings already falling do not follow the bird.
/// </summary>
public sealed class ProjectilePlayerPool : ObjectPool
{
    protected override void Start() => transform.SetParent(null, true);
}
