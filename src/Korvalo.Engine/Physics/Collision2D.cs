using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, as seen from one of them. The engine reuses one instance
/// per touching pair, so read what you need inside the handler instead of keeping the object.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D[] points = new ContactPoint2D[2];

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    /// <summary>The other side's body (null for a collider without one).</summary>
    public Body2D? body { get; internal set; }

    /// <summary>This side's body.</summary>
    public Body2D? otherBody { get; internal set; }

    /// <summary>Velocity of the other side relative to this one when the contact was made (enter) or now (stay).</summary>
    public Vector2 relativeVelocity { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;
    /// <summary>The other collider's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>The first contact's normal, pointing from the other collider toward this one (zero on exit).</summary>
    public Vector2 normal => contactCount > 0 ? points[0].normal : Vector2.Zero;

    /// <summary>Number of contact points; zero on exit.</summary>
    public int contactCount { get; private set; }

    /// <summary>The contact points of this step, without copying.</summary>
    public ReadOnlySpan<ContactPoint2D> contacts => new(points, 0, contactCount);

    /// <summary>One contact point, 0 to <see cref="contactCount"/> − 1.</summary>
    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The contact has {contactCount} points.");
        return points[index];
    }

    /// <summary>Copies the points into <paramref name="results"/> and returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        int count = Math.Min(results.Length, contactCount);
        Array.Copy(points, results, count);
        return count;
    }

    internal void ClearContacts() => contactCount = 0;

    internal void AddContact(in ContactPoint2D point)
    {
        if (contactCount == points.Length) Array.Resize(ref points, points.Length * 2);
        points[contactCount++] = point;
    }
}
