using Korvalo.Engine.Physics;

namespace Korvalo.Game.Enemies;

/// <summary>A collider on a part of a compound enemy: it hands its contacts to the owner, optionally under its own kind.</summary>
public sealed class ChildHitCollider : Behaviour
{
    public HitBehaviour? hitBehaviourScript;
    public Core.TypeOfObject typeOfObject;
    public Core.ClassOfObject classOfObject;
    public bool differentType;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (hitBehaviourScript is null) return;
        if (differentType) hitBehaviourScript.ChildGotHit(typeOfObject, classOfObject);
        hitBehaviourScript.OnContact(collision.gameObject, collision);
    }
}
