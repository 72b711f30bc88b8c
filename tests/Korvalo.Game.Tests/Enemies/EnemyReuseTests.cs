/*
 * Checks that an enemy that was hit and sent back to its pool comes out as if new. For each lethal
 * kind the test shows it, hits it, disturbs it with MessUp, returns it, shows it again and calls
 * AssertFresh. MessUp and AssertFresh look for the same components, so state added to an enemy
 * needs a step in both.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;

namespace Korvalo.Game.Tests.Enemies;

public sealed class EnemyReuseTests : GameTest
{
    public static TheoryData<string> Kinds => BirdContactTests.LethalKinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnEnemyReusedFromItsPoolStartsFresh(string kind)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        // Far from x = 0, where Show puts the enemy, so the bird plays no part in the hits.
        arena.Hover(new Vector3(-40f, 4f, 0f));
        var holder = new GameObject("Pool");
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.template = BirdContactTests.Template(kind);
        // One item only, so the second Show has to hand back the same enemy.
        pool.prewarmedAmount = 1;
        holder.SetActive(true);

        var enemy = Show(pool);
        var hit = enemy.GetComponentInChildren<HitBehaviour>(true)!;
        var animator = hit.animator!;
        // Kinds differ in their first state, so the one seen now is kept and compared after the
        // reuse.
        string entry = animator.GetCurrentStateInfo().IsName("Sit") ? "Sit" : "Idle";
        Assert.True(animator.GetCurrentStateInfo().IsName(entry), $"{kind} starts in {entry}");
        hit.AnimateHit(hit.tag, true);
        // A few frames let the hit reaction start, so there is something for the return to undo.
        Host.Run(3);
        Assert.True(hit.alreadyHit);
        MessUp(enemy);

        enemy.GetComponent<PooledObject>()!.ReturnToPool();
        var again = Show(pool);
        Assert.Same(enemy, again);
        Assert.False(hit.alreadyHit);
        Assert.True(animator.GetCurrentStateInfo().IsName(entry), $"{kind} came back mid-animation");
        AssertFresh(again);
        hit.AnimateHit(hit.tag, true);
        // The second hit must reach the quests as well, which shows that the enemy can really be
        // hit again and not only that its flag was cleared.
        Assert.Equal(2, arena.Quests.Types.Count);
    }

    private static GameObject Show(ObjectPool pool)
    {
        var item = pool.GetNextPooledObject()!;
        item.transform.position = new Vector3(0f, 3f, 0f);
        item.SetActive(true);
        return item;
    }

    /// <summary>Leaves behind what a hit and a life in the level change.</summary>
    private static void MessUp(GameObject enemy)
    {
        var eagle = enemy.GetComponent<EagleMovement>();
        if (eagle is not null) eagle.playedOnce = true;
        var pigeon = enemy.GetComponent<EnemyPidgeonBehaviour>();
        // Nothing is changed here: the hit must already have raised the gravity to 10, or the
        // later check would prove nothing.
        if (pigeon is not null) Assert.Equal(10f, pigeon.rb!.gravityScale);
        var reset = enemy.GetComponent<ResetMine>();
        if (reset is not null)
        {
            // Leaves the mine as if it had dropped off: free to fall, away from its place, and its
            // balloon gone.
            reset.mine!.GetComponent<Body2D>()!.constraints = BodyConstraints2D.None;
            reset.mine.transform.localPosition = new Vector3(3f, -2f, 0f);
            reset.ballon!.SetActive(false);
        }
    }

    /// <summary>
    /// Compares with the starting values the components themselves keep, so a changed template
    /// needs no change here.
    /// </summary>
    private static void AssertFresh(GameObject enemy)
    {
        var eagle = enemy.GetComponent<EagleMovement>();
        if (eagle is not null) Assert.False(eagle.playedOnce);
        var pigeon = enemy.GetComponent<EnemyPidgeonBehaviour>();
        if (pigeon is not null) Assert.Equal(pigeon.startingGravity, pigeon.rb!.gravityScale);
        var reset = enemy.GetComponent<ResetMine>();
        if (reset is not null)
        {
            Assert.Equal(reset.startingPosMine, reset.mine!.transform.localPosition);
            Assert.True(reset.ballon!.activeSelf);
            Assert.Equal(BodyConstraints2D.FreezePositionY, reset.mine.GetComponent<Body2D>()!.constraints);
        }
    }
}
