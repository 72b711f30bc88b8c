/*
 * Checks which contacts count as a hit and what a counted hit does to the quest record, the free
 * stains and the dropping itself. The arena tests start a BirdArena, hover the bird over a chosen
 * spot and step frames, so that physics makes the contact. WhatCountsAsAHit needs no arena: it
 * calls OnContact directly and reads the result from a recording quest service. PoolOf and Show
 * together let a test send a target back to its pool and bring it out again.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Enemies;

public sealed class DroppingHitTests : GameTest
{
    /// <summary>Where a dropping let go by the hovering bird comes down on the floor.</summary>
    private static readonly Vector3 UnderTheDrop = new(0.45f, BirdArena.FloorTop, 0f);

    /// <summary>
    /// The holder stays inactive until the template and the amount are set, so the pool does not
    /// start up with empty fields.
    /// </summary>
    private static ObjectPool PoolOf(GameObject template)
    {
        var holder = new GameObject("Pool");
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.template = template;
        // With a single item made ahead, the object that goes back is the one handed out next,
        // which Assert.Same relies on.
        pool.prewarmedAmount = 1;
        holder.SetActive(true);
        return pool;
    }

    private static GameObject Show(ObjectPool pool, Vector3 at)
    {
        var item = pool.GetNextPooledObject()!;
        // Placed before it is activated, so it never appears at its old position for a frame.
        item.transform.position = at;
        item.SetActive(true);
        return item;
    }

    private void Drop(BirdArena arena)
    {
        arena.Frames(65); // past the one-second cooldown
        arena.Shooting.Shoot();
        // One second of frames for the dropping to fall from the bird to the floor and make its
        // contact.
        arena.Frames(60);
    }

    [Fact]
    public void ADroppingOnATargetCountsOnceUntilTheTargetIsShownAgain()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(0f, 4f, 0f));
        var pool = PoolOf(GroundEnemyTemplates.Target());
        var target = Show(pool, UnderTheDrop);
        // Read before the first drop, since a counted hit uses up four free stains.
        int freeStains = SplatterSystem.Instance!.FreeCount;

        Drop(arena);
        Assert.Equal(new[] { TypeOfObject.TargetGround }, arena.Quests.Types);
        Assert.Equal(new[] { ClassOfObject.Item }, arena.Quests.Classes);
        Assert.Equal(freeStains - 4, SplatterSystem.Instance.FreeCount);

        // The target is still shown and already hit, so a second dropping must leave the record at
        // one entry.
        Drop(arena);
        Assert.Single(arena.Quests.Types);

        // Going through the pool is what makes the target hittable again; the third drop then
        // brings the total to two.
        target.GetComponent<PooledObject>()!.ReturnToPool();
        var again = Show(pool, UnderTheDrop);
        Assert.Same(target, again);
        Drop(arena);
        Assert.Equal(2, arena.Quests.Types.Count);
    }

    [Fact]
    public void ADroppingThatTouchesNothingGoesBackToItsPoolAfterTenSeconds()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(0f, 4f, 0f));
        // With the floor ignored the dropping falls on without a contact, so only its own time
        // limit can put it away.
        Physics2D.IgnoreLayerCollision(GameLayers.PlayerWeapon, GameLayers.Ground, true);
        var dropping = arena.Shooting.GetAndSetProjectile()!;

        // 540 frames are nine seconds, when it must still be out; 70 more make 610, about 10.2
        // seconds, just past the limit.
        arena.Frames(60 * 9);
        Assert.True(dropping.activeSelf);
        arena.Frames(70);
        Assert.False(dropping.activeSelf);
    }

    /// <summary>
    /// The test touches three times per row, so a count of 1 means repeats are ignored, and 3 means
    /// a part with its own kind counts on each touch.
    /// </summary>
    public static TheoryData<string, bool, bool, int> Contacts => new()
    {
        // what touches, boss?, the part that is touched has its own kind, counts
        { HitBehaviour.PlayerWeaponTag, false, false, 1 },
        { StaticConstants.playerTag, false, false, 0 },
        { StaticConstants.floor, false, false, 0 },
        { "Untagged", false, false, 0 },
        { HitBehaviour.PlayerWeaponTag, true, false, 0 },
        { HitBehaviour.PlayerWeaponTag, false, true, 3 },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void WhatCountsAsAHit(string otherTag, bool boss, bool ownKindPart, int counted)
    {
        LoadEmptyScene();
        var quests = new RecordingQuests();
        // Registered before the enemy exists, so its hits are written to this record.
        Services.Register<IHitQuests>(quests, ServiceLifetime.Game);
        var enemy = new GameObject("Enemy").AddComponent<HitBehaviour>();
        enemy.objectType = TypeOfObject.Granny;
        enemy.objectClass = ClassOfObject.Human;
        enemy.bossCharacter = boss;
        var other = new GameObject("Other") { tag = otherTag };

        for (int i = 0; i < 3; i++)
        {
            // Announced before each contact, so the hit is booked under the part's kind, Grandpa,
            // instead of the enemy's own Granny.
            if (ownKindPart) enemy.ChildGotHit(TypeOfObject.Grandpa, ClassOfObject.Human);
            enemy.OnContact(other, null);
        }

        Assert.Equal(counted, quests.Types.Count);
        if (ownKindPart) Assert.All(quests.Types, t => Assert.Equal(TypeOfObject.Grandpa, t));
        else if (counted > 0) Assert.Equal(TypeOfObject.Granny, quests.Types[0]);
    }

    [Fact]
    public void APowerUpBalloonHandsOutOnlyWhatTheLevelAllowsAndNothingWhenNothingIs()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        // The bird runs into six balloons, and no contact may end the run before the last one.
        arena.Lives.invincible = true;
        var handedOut = new List<TypeOfPowerUP>();
        EventManager.StartListening(StaticConstants.powerUp, p => handedOut.Add(p.powerUp!.type));
        var template = HazardTemplates.PowerUpBalloon();
        // Set on the template before the copies are placed. Only the second flag is on, and the
        // power-up expected from it is Shooting.
        template.GetComponent<BallonPoppedOnHit>()!.PowerUpAllowed(false, true, false);

        for (int i = 0; i < 5; i++)
        {
            // Steps of five units keep each new balloon clear of the spot where the last one was
            // popped.
            arena.Hover(new Vector3(i * 5f, 4f, 0f));
            arena.Place(template, new Vector3(i * 5f, 3.7f, 0f));
            arena.Frames(5);
        }
        Assert.Equal(new[] { TypeOfPowerUP.Shooting, TypeOfPowerUP.Shooting, TypeOfPowerUP.Shooting, TypeOfPowerUP.Shooting, TypeOfPowerUP.Shooting }, handedOut);

        template.GetComponent<BallonPoppedOnHit>()!.PowerUpAllowed(false, false, false);
        arena.Hover(new Vector3(40f, 4f, 0f));
        arena.Place(template, new Vector3(40f, 3.7f, 0f));
        arena.Frames(5);
        Assert.Equal(5, handedOut.Count);
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("with no power-up allowed"));
        // The sixth balloon gave nothing but still counts as a hit: five with a power-up and one
        // without.
        Assert.Equal(6, arena.Quests.Types.Count);
    }
}
