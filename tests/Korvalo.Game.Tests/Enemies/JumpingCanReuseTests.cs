using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Enemies;

public sealed class JumpingCanReuseTests : GameTest
{
    /// <summary>
    /// A can brought back from its pool keeps the size it was made with, so its hit box is not built
    /// again: showing it and a few frames of it jumping cost no garbage.
    /// </summary>
    [Fact]
    public void AJumpingCanShownAgainKeepsItsSizeAndCostsNoGarbage()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(-40f, 4f, 0f));
        var holder = new GameObject("Pool");
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.template = BirdContactTests.Template("JumpingJack");
        pool.prewarmedAmount = 1;
        holder.SetActive(true);
        var can = ShowAndFly(pool);
        var size = can.transform.localScale;
        for (int i = 0; i < 3; i++) ShowAndFly(pool, can);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ShowAndFly(pool, can);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(size, can.transform.localScale);
        Assert.True(can.GetComponent<Body2D>()!.simulated);
        Assert.Equal(0L, allocated);
    }

    private GameObject ShowAndFly(ObjectPool pool, GameObject? shown = null)
    {
        shown?.GetComponent<PooledObject>()!.ReturnToPool();
        var can = pool.GetNextPooledObject()!;
        can.transform.position = new Vector3(0f, 0f, 0f);
        can.SetActive(true);
        Host.Run(5);
        return can;
    }
}
