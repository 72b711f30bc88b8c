/*
 * Checks the Greek enemies for what a dropping counts, for deadly contact, for pace, for reuse
 * from a pool and for pictures that are not empty. Template builds an enemy of a given kind from
 * the air or the ground set, so both groups can go through the same tests. The behaviour tests run
 * in a BirdArena with the bird held by Hover, while the picture test only reads constants and
 * draws them.
 */
using Korvalo.Content.Art.Enemies.Greece;
using Korvalo.Content.Scenes.Pieces.Greece;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.World;
using System.Reflection;

namespace Korvalo.Game.Tests.Enemies.Greece;

public sealed class GreeceCastTests : GameTest
{
    /// <summary>Where a dropping let go by the hovering bird comes down on the floor.</summary>
    private static readonly Vector3 UnderTheDrop = new(0.45f, BirdArena.FloorTop, 0f);

    public static TheoryData<TypeOfObject, ClassOfObject> GroundKinds => new()
    {
        { TypeOfObject.AntoniusStatue, ClassOfObject.Statue },
        { TypeOfObject.Poseidon, ClassOfObject.Human },
        { TypeOfObject.Lizalica, ClassOfObject.Monster },
    };

    /// <summary>
    /// Built from the two pool lists, so a kind added to either is covered by the contact and reuse
    /// tests without a change here.
    /// </summary>
    public static TheoryData<TypeOfObject> AllKinds => new(GreeceEnemyTemplates.GroundPools.Concat(GreeceEnemyTemplates.AirPools));

    /// <summary>
    /// A kind not found among the air pools is taken to be a ground kind.
    /// </summary>
    private static GameObject Template(TypeOfObject kind) =>
        Array.IndexOf(GreeceEnemyTemplates.AirPools, kind) >= 0 ? GreeceEnemyTemplates.Air(kind) : GreeceEnemyTemplates.Ground(kind);

    [Theory]
    [MemberData(nameof(GroundKinds))]
    public void ADroppingOnAGreekTargetCountsItsKindAndClassOnce(TypeOfObject kind, ClassOfObject objectClass)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(0f, 4f, 0f));
        var target = arena.Place(Template(kind), UnderTheDrop);
        // Held mid-stride, so a walker is still under the bird when the dropping lands.
        target.GetComponentInChildren<Animator>()!.enabled = false;

        Drop(arena);
        // The second dropping lands on a target that is already hit; comparing the whole lists
        // below shows that it added nothing.
        Drop(arena);

        Assert.Equal(new[] { kind }, arena.Quests.Types);
        Assert.Equal(new[] { objectClass }, arena.Quests.Classes);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void TheBirdDiesOnContactWithEachGreekKind(TypeOfObject kind)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(0f, 3f, 0f));
        bool flies = Array.IndexOf(GreeceEnemyTemplates.AirPools, kind) >= 0;
        // Flyers are put at the bird's own height, ground kinds 0.4 lower, so that their bodies
        // reach it.
        var enemy = arena.Place(Template(kind), new Vector3(0.3f, flies ? 3f : 2.6f, 0f));
        // The fat gull would bob off to its own heights; here it is held where the bird is.
        if (enemy.GetComponent<DroneMovement>() is { } bob) bob.enabled = false;

        arena.Frames(10);

        Assert.True(arena.Lives.isDead, $"the bird survived touching a {kind}");
    }

    /// <summary>
    /// The two numbers are the least and the most distance walked to the left in 120 frames, which
    /// is two seconds.
    /// </summary>
    [Theory]
    [InlineData(TypeOfObject.Poseidon, 0.8f, 2f)]
    [InlineData(TypeOfObject.Lizalica, 1.4f, 2.8f)]
    [InlineData(TypeOfObject.AntoniusStatue, 0f, 0f)]
    public void TheSeaGodStrollsTheLizardDartsAndTheStatueKeepsItsPlinth(TypeOfObject kind, float least, float most)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(-30f, 4f, 0f));
        var enemy = arena.Place(Template(kind), new Vector3(10f, 0f, 0f));

        arena.Frames(120);

        // Walking left lowers X, so the start minus the position is the distance covered. The
        // small slack allows for rounding, which the statue's range of 0 to 0 would not.
        Assert.InRange(10f - enemy.transform.position.X, least - 1e-3f, most + 1e-3f);
        Assert.Equal(0f, enemy.transform.position.Y, 3);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void AGreekEnemyShownAgainAfterAHitStartsFreshInItsLoop(TypeOfObject kind)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        // Out of reach, so only the direct call to AnimateHit can hit the enemy.
        arena.Hover(new Vector3(-40f, 4f, 0f));
        var pool = PoolOf(Template(kind));
        var enemy = Show(pool);
        var hit = enemy.GetComponent<HitBehaviour>()!;

        hit.AnimateHit(hit.tag, true);
        Host.Run(3);
        // Without this check, an enemy that never reacted would pass the Idle check at the end.
        Assert.True(hit.animator!.GetCurrentStateInfo().IsName("Hit"), $"{kind} shows no hit reaction");
        enemy.GetComponent<PooledObject>()!.ReturnToPool();
        var again = Show(pool);

        Assert.Same(enemy, again);
        Assert.False(hit.alreadyHit);
        Assert.True(hit.animator.GetCurrentStateInfo().IsName("Idle"), $"{kind} came back mid-reaction");
    }

    [Fact]
    public void EveryGreekPictureDrawsSomething()
    {
        // Has to come before the drawing below, which looks the pictures up by name.
        GreeceArt.Ensure();
        var names = new List<string>();
        // Names are gathered by reflection from the constants in the art namespace, so a new
        // picture there is checked without being listed here.
        foreach (var type in typeof(GreeceArt).Assembly.GetTypes())
        {
            if (type.Namespace != typeof(GreeceArt).Namespace) continue;
            // IsLiteral keeps only constants, and the prefix leaves out strings that are not
            // picture names.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (field.IsLiteral && field.GetRawConstantValue() is string name && name.StartsWith("enemies/greece/")) names.Add(name);
        }
        // An empty list would let the loop below pass without checking anything.
        Assert.True(names.Count >= 12, "the Greek cast's pictures were not found");
        foreach (var name in names) Assert.True(HasInk(SpriteLibrary.Rasterise(name)), $"{name} drew nothing");
    }

    private static bool HasInk(RgbaImage image)
    {
        // Pixels take four bytes with the opacity last, so the loop reads indexes 3, 7, 11 and so
        // on. One value above 200 is enough, so a picture with only faint traces counts as empty.
        for (int i = 3; i < image.pixels.Length; i += 4)
            if (image.pixels[i] > 200) return true;
        return false;
    }

    /// <summary>
    /// 65 frames are about 1.08 seconds; the 60 after the shot give the dropping time to land.
    /// </summary>
    private static void Drop(BirdArena arena)
    {
        arena.Frames(65); // past the one-second cooldown
        arena.Shooting.Shoot();
        arena.Frames(60);
    }

    /// <summary>
    /// The fields are filled while the holder is inactive, so the pool starts up with its template.
    /// Its one item is the one that comes back after a return.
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

    private static GameObject Show(ObjectPool pool)
    {
        var item = pool.GetNextPooledObject()!;
        // Moved before it is activated, so it comes to life at its new place.
        item.transform.position = new Vector3(0f, 3f, 0f);
        item.SetActive(true);
        return item;
    }
}
