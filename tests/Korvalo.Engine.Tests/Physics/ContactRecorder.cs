/*
 * Records contact messages as text so that tests can compare what arrived and in which order. Each
 * handler goes through Write; collision enter also stores details of its latest contact, and the
 * enter handlers then run an optional callback through which a test can act during delivery.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

/// <summary>Writes every contact message its object receives as "Object:Kind:Other".</summary>
public sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// One list may be shared by several recorders, which keeps the order of messages across
    /// objects.
    /// </summary>
    public List<string> Log = new();
    public Vector2 LastNormal;
    public Vector2 LastPoint;
    public int LastContactCount;
    public Vector2 LastRelativeVelocity;
    public Action<Collision2D>? OnEnter;
    public Action<Collider2D>? OnTrigger;

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Write("CollisionEnter", collision.gameObject);
        LastContactCount = collision.contactCount;
        // Without contact points, the normal and point of an earlier enter stay in place.
        if (collision.contactCount > 0)
        {
            LastNormal = collision.GetContact(0).normal;
            LastPoint = collision.GetContact(0).point;
        }
        LastRelativeVelocity = collision.relativeVelocity;
        // Runs last, so the log line and fields survive a callback that throws or destroys the
        // object.
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Write("CollisionStay", collision.gameObject);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Write("CollisionExit", collision.gameObject);

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Write("TriggerEnter", other.gameObject);
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other) => Write("TriggerStay", other.gameObject);
    protected internal override void OnTriggerExit2D(Collider2D other) => Write("TriggerExit", other.gameObject);

    private void Write(string kind, GameObject other) => Log.Add($"{gameObject.name}:{kind}:{other.name}");
}
