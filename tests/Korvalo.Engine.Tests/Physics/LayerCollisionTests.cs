/*
 * Exercises the layer-pair ignore table in Physics2D and the layer names behind LayerMask. The
 * contact tests build boxes through the PhysicsTest helpers, collect contact messages in a list,
 * step the world and then compare that list with what the table should allow. Changes to the table
 * or to an object's layer are made between steps, so the tests also pin down when a running
 * contact reacts.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

public sealed class LayerCollisionTests : PhysicsTest
{
    private const int BirdLayer = 8;

    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void IgnoredLayerPairStopsContactsAndRestoresThem(int enemyLayer)
    {
        // Five layers are ignored here but only the row's own layer is restored below, so the
        // second half also shows that one pair can be re-enabled by itself.
        foreach (int layer in new[] { 9, 11, 12, 13, 14 }) Physics2D.IgnoreLayerCollision(BirdLayer, layer);
        var enemy = Box("Enemy", Vector2.Zero, new Vector2(2f, 2f), layer: enemyLayer);
        var bird = Box("Bird", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f), BodyType2D.Dynamic, layer: BirdLayer);
        var log = new List<string>();
        Record(bird, log);

        Steps(60);
        Assert.Empty(log);
        Assert.True(bird.transform.position.Y < -1f, "the bird fell through the ignored enemy");
        // The arguments are swapped compared with the call that set the pair: the table must be
        // symmetric.
        Assert.True(Physics2D.GetIgnoreLayerCollision(enemyLayer, BirdLayer));

        Physics2D.IgnoreLayerCollision(BirdLayer, enemyLayer, false);
        bird.transform.position = new Vector3(0f, 3f, 0f);
        bird.GetComponent<Body2D>()!.velocity = Vector2.Zero;
        Steps(60);

        Assert.Contains("Bird:CollisionEnter:Enemy", log);
        // The enemy is 2 high and centred on 0, so its top is at 1; the bird's half height of 0.25
        // puts its resting centre at 1.25.
        Assert.InRange(bird.transform.position.Y, 1.2f, 1.3f);
        Assert.False(Physics2D.GetIgnoreLayerCollision(BirdLayer, enemyLayer));
    }

    [Fact]
    public void IgnoringAPairWhileTouchingEndsTheContactOnTheNextStep()
    {
        Floor(layer: 9);
        var bird = Box("Bird", new Vector2(0f, 0.5f), Vector2.One, BodyType2D.Dynamic, layer: BirdLayer);
        var log = new List<string>();
        Record(bird, log);
        Steps(5);
        Assert.Contains("Bird:CollisionEnter:Floor", log);

        Physics2D.IgnoreLayerCollision(BirdLayer, 9);
        // The ignore call itself sends no message. The exit is delivered by the next step, so code
        // reacting to it must expect that delay.
        Assert.DoesNotContain("Bird:CollisionExit:Floor", log);
        Steps(1);

        Assert.Contains("Bird:CollisionExit:Floor", log);
    }

    [Fact]
    public void IgnoredPairsGetNoTriggerMessagesEither()
    {
        Physics2D.IgnoreLayerCollision(BirdLayer, 10);
        var log = new List<string>();
        // Ring and bird share the same centre and would overlap from the first step, so an empty
        // log can only come from the ignored pair.
        Record(Box("Ring", Vector2.Zero, Vector2.One, trigger: true, layer: 10), log);
        Box("Bird", Vector2.Zero, Vector2.One, BodyType2D.Kinematic, layer: BirdLayer);

        Steps(3);

        Assert.Empty(log);
    }

    [Fact]
    public void ChangingAnObjectsLayerRefiltersItsColliders()
    {
        Physics2D.IgnoreLayerCollision(BirdLayer, 9);
        Floor(layer: 9);
        // The bird starts on layer 0, which the ignored pair does not cover, so it first lands
        // normally; only the later layer change brings it under the rule.
        var bird = Box("Bird", new Vector2(0f, 0.5f), Vector2.One, BodyType2D.Dynamic);
        var log = new List<string>();
        Record(bird, log);
        Steps(3);
        Assert.Contains("Bird:CollisionEnter:Floor", log);

        bird.layer = BirdLayer;
        Steps(2);

        Assert.Contains("Bird:CollisionExit:Floor", log);
    }

    [Fact]
    public void OutOfRangeLayersAreRefusedWithAClearMessage()
    {
        // Layer 31 is refused. The call must log one error and change nothing, which the full mask
        // of layer 8 confirms.
        Physics2D.IgnoreLayerCollision(8, 31);

        Assert.Equal(1, ErrorsMentioning("IgnoreLayerCollision"));
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 31));
        Assert.Equal(Physics2D.AllLayers, Physics2D.GetLayerCollisionMask(8));
    }

    [Fact]
    public void LayerMaskHelpersNameTheGamesLayers()
    {
        Layers.SetName(8, "Player");
        Layers.SetName(9, "Enemy");

        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Player", "Enemy"));
        Assert.Equal(9, LayerMask.NameToLayer("Enemy"));
        Layers.ResetToDefaults();
    }
}
