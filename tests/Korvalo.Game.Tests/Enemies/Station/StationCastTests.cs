/*
 * Holds the station's enemies to the rules they share: being hit counts once, touching the bird
 * kills it, each kind moves in its own way, and a pooled enemy comes back fresh. Most tests place
 * a template in a BirdArena, hover the bird where contact is wanted or ruled out, run frames and
 * read the arena's quests or lives. The reuse test takes its enemy from a real pool through PoolOf
 * and Show. The last test finds the station's sprite names by reflection and draws each one.
 */
using Korvalo.Content.Art.Enemies.Station;
using Korvalo.Content.Scenes.Pieces.Station;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.World;
using System.Reflection;

namespace Korvalo.Game.Tests.Enemies.Station;

public sealed class StationCastTests : GameTest
{
    /// <summary>Where a dropping let go by the hovering bird comes down on the floor.</summary>
    private static readonly Vector3 UnderTheDrop = new(0.45f, BirdArena.FloorTop, 0f);

    /// <summary>
    /// Written out by hand because each kind needs its expected class. A new ground kind has to be
    /// added here to be covered by the hit test, while AllKinds picks it up from the pools.
    /// </summary>
    public static TheoryData<TypeOfObject, ClassOfObject> GroundKinds => new()
    {
        { TypeOfObject.HatGuy, ClassOfObject.Human },
        { TypeOfObject.MoustacheGuy, ClassOfObject.Human },
        { TypeOfObject.PunkGirl, ClassOfObject.Human },
        { TypeOfObject.PunkGuitar, ClassOfObject.Human },
        { TypeOfObject.SoftGuitar, ClassOfObject.Human },
        { TypeOfObject.Cat, ClassOfObject.Monster },
    };

    public static TheoryData<TypeOfObject> AllKinds => new(new List<TypeOfObject>(StationEnemyTemplates.GroundPools) { TypeOfObject.Bat });

    /// <summary>
    /// The bat has a template method of its own, so it is split off here and the theories can treat
    /// all kinds alike.
    /// </summary>
    private static GameObject Template(TypeOfObject kind) =>
        kind == TypeOfObject.Bat ? StationEnemyTemplates.Bat() : StationEnemyTemplates.Ground(kind);

    [Fact]
    public void TheStationsGroundPoolsEachHoldADifferentKind()
    {
        // The number of pools has to match the constant in DifficultyTrain, and the distinct count
        // rules out filling a pool with a kind that is already there.
        Assert.Equal(Korvalo.Game.Run.DifficultyTrain.GroundPools, StationEnemyTemplates.GroundPools.Length);
        Assert.Equal(StationEnemyTemplates.GroundPools.Length, StationEnemyTemplates.GroundPools.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(GroundKinds))]
    public void ADroppingOnAStationTargetCountsItsKindAndClassOnce(TypeOfObject kind, ClassOfObject objectClass)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(0f, 4f, 0f));
        var target = arena.Place(Template(kind), UnderTheDrop);
        // Held mid-stride, so a walker is still under the bird when the dropping lands.
        target.GetComponentInChildren<Animator>()!.enabled = false;

        Drop(arena);
        // The second dropping falls on a target that was already hit. The lists below still hold
        // one entry, so a hit is not counted twice.
        Drop(arena);

        Assert.Equal(new[] { kind }, arena.Quests.Types);
        Assert.Equal(new[] { objectClass }, arena.Quests.Classes);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void TheBirdDiesOnContactWithEachStationKind(TypeOfObject kind)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(0f, 3f, 0f));
        // Ground kinds stand on their feet just under the bird; the bat flies into it.
        arena.Place(Template(kind), new Vector3(0.3f, kind == TypeOfObject.Bat ? 3f : 2.6f, 0f));

        arena.Frames(10);

        Assert.True(arena.Lives.isDead, $"the bird survived touching a {kind}");
    }

    [Theory]
    [InlineData(TypeOfObject.HatGuy, true)]
    [InlineData(TypeOfObject.PunkGirl, true)]
    [InlineData(TypeOfObject.Cat, true)]
    [InlineData(TypeOfObject.MoustacheGuy, false)]
    [InlineData(TypeOfObject.PunkGuitar, false)]
    [InlineData(TypeOfObject.SoftGuitar, false)]
    public void WalkersHeadLeftAlongThePlatformWhileTheGuardAndTheBuskersKeepTheirSpot(TypeOfObject kind, bool walks)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        // The bird is 40 units away from the enemy, so that neither contact nor a dropping can
        // disturb its walk.
        arena.Hover(new Vector3(-30f, 4f, 0f));
        var enemy = arena.Place(Template(kind), new Vector3(10f, 0f, 0f));

        arena.Frames(120);

        // Positive means leftward. Over 120 frames, or 2 seconds, a walker has to cover 0.8 to 2
        // units, which is 0.4 to 1 unit per second.
        float moved = 10f - enemy.transform.position.X;
        if (walks) Assert.InRange(moved, 0.8f, 2f);
        else Assert.Equal(0f, moved, 3);
        Assert.Equal(0f, enemy.transform.position.Y, 3);
    }

    /// <summary>
    /// The push is not symmetric: a bat 2 units above the bird is pressed down with -2, while one 2
    /// units below is lifted with only 1.
    /// </summary>
    [Theory]
    [InlineData(2f, -2f)]
    [InlineData(-2f, 1f)]
    public void TheBatHomesOnTheBirdsHeight(float batAboveBird, float expectedPush)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        // Without this a bat that reaches the bird could kill it and end the run before the push
        // is read.
        arena.Collisions.isInvulnerable = true;
        arena.Hover(new Vector3(0f, 4f, 0f));
        // The bat starts hunting only once the bird is within its short range.
        var bat = arena.Place(StationEnemyTemplates.Bat(), new Vector3(6f, 4f + batAboveBird, 0f)).GetComponent<EagleMovement>()!;

        arena.Frames(30);

        Assert.True(bat.startMoving);
        Assert.Equal(expectedPush, bat.downForce);
        Assert.True(bat.transform.position.X < 6f, "the bat did not fly toward the bird");
        // Only the direction is compared, because the speed also depends on how the body has been
        // accelerated so far.
        Assert.Equal(MathF.Sign(expectedPush), MathF.Sign(bat.rb!.velocity.Y));
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void AStationEnemyShownAgainAfterAHitStartsFreshInItsLoop(TypeOfObject kind)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        // Far from the pooled enemy, which Show puts at (0, 3), so the hits made by hand below are
        // the only ones recorded.
        arena.Hover(new Vector3(-40f, 4f, 0f));
        var pool = PoolOf(Template(kind));
        var enemy = Show(pool);
        var hit = enemy.GetComponent<HitBehaviour>()!;

        // The hit is reported directly under the object's own tag, with no dropping involved, and
        // three frames let the animator reach its reaction.
        hit.AnimateHit(hit.tag, true);
        Host.Run(3);
        Assert.True(hit.animator!.GetCurrentStateInfo().IsName("Hit"), $"{kind} shows no hit reaction");
        enemy.GetComponent<PooledObject>()!.ReturnToPool();
        var again = Show(pool);

        // The pool was prewarmed with one object, so the same one must come back. With a different
        // object the checks below would say nothing about resetting.
        Assert.Same(enemy, again);
        Assert.False(hit.alreadyHit);
        Assert.True(hit.animator.GetCurrentStateInfo().IsName("Idle"), $"{kind} came back mid-reaction");
        // A hit flag left over from the first use would swallow this one, so two entries prove
        // that the enemy can be hit again.
        hit.AnimateHit(hit.tag, true);
        Assert.Equal(new[] { kind, kind }, arena.Quests.Types);
    }

    [Fact]
    public void EveryStationPictureDrawsSomething()
    {
        StationArt.Ensure();
        var names = StationSpriteNames();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var image = SpriteLibrary.Rasterise(name);
            Assert.True(HasInk(image), $"{name} drew nothing");
        }
    }

    /// <summary>
    /// Collects the public string constants in StationArt's namespace whose value starts with the
    /// station prefix, so a new picture is covered without touching the test. IsLiteral lets only
    /// const fields through; a name kept in a static readonly field would be passed over.
    /// </summary>
    private static List<string> StationSpriteNames()
    {
        var names = new List<string>();
        foreach (var type in typeof(StationArt).Assembly.GetTypes())
        {
            if (type.Namespace != typeof(StationArt).Namespace) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (field.IsLiteral && field.GetRawConstantValue() is string name && name.StartsWith("enemies/station/")) names.Add(name);
        }
        return names;
    }

    /// <summary>
    /// Pixels are four bytes each, and the loop starts at the fourth, so it looks at alpha only. A
    /// value above 200 is asked for, so a picture of nothing but faint pixels counts as empty.
    /// </summary>
    private static bool HasInk(RgbaImage image)
    {
        for (int i = 3; i < image.pixels.Length; i += 4)
            if (image.pixels[i] > 200) return true;
        return false;
    }

    /// <summary>
    /// Waits 65 frames before the shot and 60 after it, so a call returns once the dropping has had
    /// a second to land. Calls can follow each other without the cooldown refusing one.
    /// </summary>
    private static void Drop(BirdArena arena)
    {
        arena.Frames(65); // past the one-second cooldown
        arena.Shooting.Shoot();
        arena.Frames(60);
    }

    /// <summary>
    /// The template and the amount are set while the holder is inactive, so prewarming on
    /// activation makes its one object from the right template.
    /// </summary>
    private static ObjectPool PoolOf(GameObject template)
    {
        var holder = new GameObject("Pool");
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.template = template;
        pool.prewarmedAmount = 1;
        holder.SetActive(true);
        return pool;
    }

    /// <summary>
    /// The position is set before the object is switched on, so whatever runs on activation already
    /// sees the final place.
    /// </summary>
    private static GameObject Show(ObjectPool pool)
    {
        var item = pool.GetNextPooledObject()!;
        item.transform.position = new Vector3(0f, 3f, 0f);
        item.SetActive(true);
        return item;
    }
}
