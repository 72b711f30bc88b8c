using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.World;

/// <summary>A ring that shows the number the rings pool gave it.</summary>
public sealed class NumberedRing : Behaviour, IRingNumber
{
    public int RingNumber { get; set; }
}

/// <summary>A balloon that remembers which power-ups it may carry.</summary>
public sealed class TestBalloon : Behaviour, IPowerUpCarrier
{
    public bool shield, shooting, airStrike;

    public void PowerUpAllowed(bool shield, bool shooting, bool airStrike)
    {
        this.shield = shield;
        this.shooting = shooting;
        this.airStrike = airStrike;
    }
}

public static class PoolFixtures
{
    /// <summary>A live pool of type <typeparamref name="T"/> over a fresh template, woken only after it is set up.</summary>
    public static T Pool<T>(string name, float prewarm = 2f, GameObject? template = null) where T : ObjectPool, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var pool = go.AddComponent<T>();
        pool.prewarmedAmount = prewarm;
        pool.Template = template ?? GameObject.CreateTemplate(name + "Item");
        go.SetActive(true);
        return pool;
    }
}
