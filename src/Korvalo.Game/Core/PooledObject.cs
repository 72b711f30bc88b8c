using Korvalo.Engine.Core;

namespace Korvalo.Game.Core;

/// <summary>Marks a copy made by a pool and hands it back there.</summary>
public class PooledObject : Behaviour
{
    public ObjectPool Pool;

    /// <summary>Hands the object back to its pool; an object whose pool is gone stays where it is.</summary>
    public void ReturnToPool()
    {
        if (Pool.IsAlive()) Pool.AddObject(gameObject);
    }
}
