using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Korvalo.Engine.Physics;

/// <summary>
/// The bookkeeping of two colliders that touch: solid contacts from the library (a capsule or an
/// edge chain may touch with several fixtures at once) and overlaps found by the trigger pass.
/// Pooled, with one reusable <see cref="Collision2D"/> per side.
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public long Key;
    public int ListIndex;
    public readonly List<Contact> SolidContacts = new(4);
    public int TriggerStamp = -1;
    public bool Entered;
    public bool EnteredAsTrigger;
    /// <summary>Touched since the last delivery, so a touch that began and ended inside one step still gets its enter and exit.</summary>
    public bool TouchedSinceDelivery;
    public bool LastTouchWasTrigger;
    /// <summary>Velocity of B relative to A when the solid contact began.</summary>
    public Vector2 ImpactVelocity;
    public readonly Collision2D CollisionForA = new();
    public readonly Collision2D CollisionForB = new();

    public bool IsTouching(int step) => SolidContacts.Count > 0 || TriggerStamp == step;

    public void Reset()
    {
        A = null!;
        B = null!;
        SolidContacts.Clear();
        TriggerStamp = -1;
        Entered = false;
        EnteredAsTrigger = false;
        TouchedSinceDelivery = false;
        LastTouchWasTrigger = false;
        ImpactVelocity = Vector2.Zero;
    }
}
