/*
 * Each event's pair is told to both sides, A first, and each side passes the message to its own
 * object and then to its body's object if that is a different one. Trigger messages carry the
 * other collider; collision messages carry one of the pair's two reusable records, which must be
 * filled just before it is sent. The behaviour loops hold the guards: they recheck the target
 * before each call and report a handler's exception without stopping the delivery.
 */
using Korvalo.Engine.Core;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Delivers a step's contact events to the behaviours on each collider's object and, when the body
/// sits on an ancestor, on the body's object too. Runs after the step, so handlers may change the
/// world; an object that a handler destroyed or switched off gets no further messages.
/// </summary>
internal sealed class ContactDispatcher
{
    public void Dispatch(List<ContactEvent> events)
    {
        // The count is read again on each turn, so events appended by a handler are delivered in
        // the same pass.
        for (int i = 0; i < events.Count; i++) Deliver(events[i]);
    }

    private static void Deliver(in ContactEvent e)
    {
        var pair = e.Pair;
        if (e.Trigger)
        {
            SendTrigger(pair.A, pair.B, e.Phase);
            SendTrigger(pair.B, pair.A, e.Phase);
            return;
        }
        Fill(pair.CollisionForA, pair, pair.A, pair.B, e.Phase);
        SendCollision(pair.A, pair.CollisionForA, e.Phase);
        // B's record is filled only after A's handlers have run, so the velocities read for stay
        // and exit include whatever those handlers changed.
        Fill(pair.CollisionForB, pair, pair.B, pair.A, e.Phase);
        SendCollision(pair.B, pair.CollisionForB, e.Phase);
    }

    private static void SendTrigger(Collider2D self, Collider2D other, ContactPhase phase)
    {
        var own = self.gameObject;
        SendTrigger(own, other, phase);
        var bodyObject = self.attachedBody?.gameObject;
        // A collider on the body's own object stops here, otherwise its behaviours would get the
        // same message twice.
        if (bodyObject is not null && bodyObject != own) SendTrigger(bodyObject, other, phase);
    }

    private static void SendCollision(Collider2D self, Collision2D collision, ContactPhase phase)
    {
        var own = self.gameObject;
        SendCollision(own, collision, phase);
        var bodyObject = self.attachedBody?.gameObject;
        if (bodyObject is not null && bodyObject != own) SendCollision(bodyObject, collision, phase);
    }

    private static void SendTrigger(GameObject target, Collider2D other, ContactPhase phase)
    {
        var list = target.components;
        // Liveness is tested before each behaviour, so when one handler destroys or switches off
        // the object, the behaviours after it are skipped.
        for (int i = 0; i < list.Count && target.IsLive; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            var callbacks = b.callbacks;
            // Held in a local so that Enter and Exit reach the same probe even if a handler
            // replaces the installed one.
            var probe = FrameProbe.Installed;
            probe?.Enter();
            try
            {
                switch (phase)
                {
                    // The flags limit the call to behaviours marked as having that callback; for
                    // the others the switch does nothing.
                    case ContactPhase.Enter when callbacks.TriggerEnter: b.OnTriggerEnter2D(other); break;
                    case ContactPhase.Stay when callbacks.TriggerStay: b.OnTriggerStay2D(other); break;
                    case ContactPhase.Exit when callbacks.TriggerExit: b.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                Invoke.Report(b, ex);
            }
            probe?.Exit(b.GetType(), "trigger contact", b);
        }
    }

    private static void SendCollision(GameObject target, Collision2D collision, ContactPhase phase)
    {
        var list = target.components;
        for (int i = 0; i < list.Count && target.IsLive; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            var callbacks = b.callbacks;
            var probe = FrameProbe.Installed;
            probe?.Enter();
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter when callbacks.CollisionEnter: b.OnCollisionEnter2D(collision); break;
                    case ContactPhase.Stay when callbacks.CollisionStay: b.OnCollisionStay2D(collision); break;
                    case ContactPhase.Exit when callbacks.CollisionExit: b.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception ex)
            {
                // The exception ends here, so Exit below still pairs with Enter and the remaining
                // behaviours still get the message.
                Invoke.Report(b, ex);
            }
            probe?.Exit(b.GetType(), "collision contact", b);
        }
    }

    /// <summary>Fills the reusable collision record for <paramref name="self"/>'s side of the pair.</summary>
    private static void Fill(Collision2D collision, ContactPair pair, Collider2D self, Collider2D other, ContactPhase phase)
    {
        collision.collider = other;
        collision.otherCollider = self;
        collision.body = other.attachedBody;
        collision.otherBody = self.attachedBody;
        collision.ClearContacts();
        if (phase == ContactPhase.Enter)
        {
            // ImpactVelocity is B's velocity relative to A. With A at rest and B moving at (3, 0),
            // A reads (3, 0) and B reads (-3, 0).
            collision.relativeVelocity = self == pair.A ? pair.ImpactVelocity : -pair.ImpactVelocity;
        }
        else
        {
            collision.relativeVelocity = VelocityOf(other) - VelocityOf(self);
        }
        // On exit the list stays cleared, which is what makes contactCount and normal zero.
        if (phase == ContactPhase.Exit) return;
        var contacts = pair.SolidContacts;
        // One pair can hold several contacts, since a collider such as a capsule may consist of
        // several fixtures; their points all go into one list.
        for (int i = 0; i < contacts.Count; i++) AddPoints(collision, contacts[i], self, other);
    }

    private static void AddPoints(Collision2D collision, Contact contact, Collider2D self, Collider2D other)
    {
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        // Decided per contact from the fixture's tag, because the library's fixture order need not
        // match the pair's A and B. With a normal of (0, 1), the collider of fixture A gets (0,
        // -1) and the other gets (0, 1).
        bool selfIsA = contact.FixtureA.Tag is ColliderFixture a && a.Collider == self;
        // The library's normal points from fixture A to B; each side sees it pointing toward itself.
        var towardSelf = (selfIsA ? -normal : normal).ToNumerics();
        // The array always has two slots, but only the first PointCount hold real points.
        int count = contact.Manifold.PointCount;
        for (int i = 0; i < count; i++)
            collision.AddContact(new ContactPoint2D(points[i].ToNumerics(), towardSelf, other, self));
    }

    /// <summary>
    /// A collider without a body counts as standing still.
    /// </summary>
    private static Vector2 VelocityOf(Collider2D c) => c.attachedBody?.velocity ?? Vector2.Zero;
}
