using Korvalo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Which layer pairs may touch. Layer n is category bit n of the library's 31 bits, so switching a
/// pair re-filters the fixtures involved and the library ends the contacts it now forbids.
/// </summary>
internal sealed class LayerCollisionMatrix
{
    private const int AllLayers = 0x7FFFFFFF;
    private readonly int[] collidesWith = new int[Layers.MaxLayer + 1];

    public LayerCollisionMatrix() => Array.Fill(collidesWith, AllLayers);

    public static bool IsValidLayer(int layer) => layer >= 0 && layer <= Layers.MaxLayer;

    public bool Collides(int layerA, int layerB) => (collidesWith[layerA] & (1 << layerB)) != 0;

    public int MaskFor(int layer) => collidesWith[layer];

    /// <summary>Sets the pair both ways; false when nothing changed.</summary>
    public bool Set(int layerA, int layerB, bool ignore)
    {
        if (Collides(layerA, layerB) != ignore) return false;
        if (ignore)
        {
            collidesWith[layerA] &= ~(1 << layerB);
            collidesWith[layerB] &= ~(1 << layerA);
        }
        else
        {
            collidesWith[layerA] |= 1 << layerB;
            collidesWith[layerB] |= 1 << layerA;
        }
        return true;
    }

    public void ApplyFilter(Fixture fixture, int layer)
    {
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)collidesWith[layer];
    }
}
