using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Physics;

/// <summary>
/// The 2D physics world as game code sees it: gravity, which layers touch, ray casts and overlap
/// tests. The world installs itself on first use; hosts may call <see cref="Install"/> up front.
/// </summary>
public static class Physics2D
{
    /// <summary>A mask of every layer, 0–30.</summary>
    public const int AllLayers = 0x7FFFFFFF;
    /// <summary>The mask of layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast": what casts and overlaps see when no mask is given.</summary>
    public const int DefaultRaycastLayers = AllLayers & ~IgnoreRaycastLayer;

    private static readonly List<RaycastHit2D> HitBuffer = new();
    private static readonly List<Collider2D> ColliderBuffer = new();

    /// <summary>Makes sure the current game has its physics world.</summary>
    public static void Install() => _ = PhysicsWorld2D.Current;

    /// <summary>The bodies in the physics world, switched off ones included.</summary>
    public static int bodyCount => PhysicsWorld2D.Current.World.BodyList.Count;

    private static PhysicsWorld2D World => PhysicsWorld2D.Current;

    /// <summary>World gravity in units per second squared; (0, −9.81) by default.</summary>
    public static Vector2 gravity
    {
        get => World.Gravity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y)) World.Gravity = value;
            else Log.Error($"Physics2D.gravity ignored a non-finite value ({value}).");
        }
    }

    /// <summary>Whether ray casts and overlap tests report trigger colliders (on by default).</summary>
    public static bool queriesHitTriggers
    {
        get => World.Queries.HitTriggers;
        set => World.Queries.HitTriggers = value;
    }

    /// <summary>Stops (or restores) contacts between two layers from the next step; contacts it forbids end with exit messages.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!LayerCollisionMatrix.IsValidLayer(layer1) || !LayerCollisionMatrix.IsValidLayer(layer2))
        {
            Log.Error($"Physics2D.IgnoreLayerCollision: layers must be 0–{Layers.MaxLayer}, got {layer1} and {layer2}.");
            return;
        }
        World.IgnoreLayerCollision(layer1, layer2, ignore);
    }

    /// <summary>True when contacts between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if (!LayerCollisionMatrix.IsValidLayer(layer1) || !LayerCollisionMatrix.IsValidLayer(layer2)) return false;
        return !World.Matrix.Collides(layer1, layer2);
    }

    /// <summary>The layers that <paramref name="layer"/> touches, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) =>
        LayerCollisionMatrix.IsValidLayer(layer) ? World.Matrix.MaskFor(layer) : 0;

    /// <summary>The nearest collider along a ray. A ray that starts inside a collider does not report that collider.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along a ray, nearest first (allocates the array; see the buffer overload for per-frame use).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        World.Queries.RaycastAll(origin, direction, distance, layerMask, HitBuffer);
        var result = HitBuffer.ToArray();
        HitBuffer.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> with the hits along a ray, nearest first; returns how many.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Queries.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>A collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        First(World.Queries.OverlapCircle(point, radius, layerMask, ColliderBuffer, 1));

    /// <summary>Every collider touching the circle (allocates the array).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        Drain(World.Queries.OverlapCircle(point, radius, layerMask, ColliderBuffer, int.MaxValue));

    /// <summary>Fills <paramref name="results"/> with the colliders touching the circle; returns how many.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapCircle(point, radius, layerMask, results, int.MaxValue);

    /// <summary>A collider overlapping a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle = 0f, int layerMask = DefaultRaycastLayers) =>
        First(World.Queries.OverlapBox(point, size, angle, layerMask, ColliderBuffer, 1));

    /// <summary>Every collider overlapping the box (allocates the array).</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle = 0f, int layerMask = DefaultRaycastLayers) =>
        Drain(World.Queries.OverlapBox(point, size, angle, layerMask, ColliderBuffer, int.MaxValue));

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the box; returns how many.</summary>
    public static int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapBox(point, size, angle, layerMask, results, int.MaxValue);

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        First(World.Queries.OverlapPoint(point, layerMask, ColliderBuffer, 1));

    /// <summary>Every collider containing the point (allocates the array).</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        Drain(World.Queries.OverlapPoint(point, layerMask, ColliderBuffer, int.MaxValue));

    private static Collider2D? First(int count)
    {
        var result = count > 0 ? ColliderBuffer[0] : null;
        ColliderBuffer.Clear();
        return result;
    }

    private static Collider2D[] Drain(int count)
    {
        var result = count == 0 ? Array.Empty<Collider2D>() : ColliderBuffer.ToArray();
        ColliderBuffer.Clear();
        return result;
    }
}
