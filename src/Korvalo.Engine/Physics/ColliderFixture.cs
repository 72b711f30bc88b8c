using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Links one library fixture back to its collider, with a distance proxy made once so the trigger
/// pass and the overlap queries can test shapes without allocating.
/// </summary>
internal sealed class ColliderFixture
{
    public ColliderFixture(Collider2D collider, Fixture fixture)
    {
        Collider = collider;
        Fixture = fixture;
        Proxy = new DistanceProxy(fixture.Shape, 0);
    }

    public Collider2D Collider { get; }
    /// <summary>Triggers never make library contacts; only solid shapes push and stop bodies.</summary>
    public bool IsSolid => !Collider.isTrigger;
    public Fixture Fixture { get; }
    public DistanceProxy Proxy;
}
