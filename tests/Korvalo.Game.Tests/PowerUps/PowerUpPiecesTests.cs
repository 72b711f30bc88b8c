/*
 * Puts the level pieces to work together without a picture: a popped balloon, the air-strike squad
 * and a laid ring chain, then counts the memory a running level allocates. Each test builds its
 * level in an emptied scene, moves the bird by hand or starts a power-up, steps Host and reads the
 * scripts' public state. The null render system goes in before the level is built.
 */
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;

namespace Korvalo.Game.Tests.PowerUps;

public sealed class PowerUpPiecesTests : GameTest
{
    private PieceLevel Level(bool withPark = true)
    {
        Engine.Rendering.RenderSystem.InstallNull();
        LoadEmptyScene();
        var level = new PieceLevel(withPark: withPark);
        Host.Step();
        return level;
    }

    [Fact]
    public void FlyingIntoTheParkBalloonGivesTheAllowedPowerUp()
    {
        var level = Level();
        // With only the shield allowed, the balloon's choice has one possible outcome and the
        // asserts can name it.
        level.Balloons.SetSpecificPowerup(shield: true, shooting: false, airStrike: false);
        var carrier = level.PlaceBalloon(6f);
        var balloon = carrier.GetComponentInChildren<BallonPoppedOnHit>()!;

        // The bird is set down overlapping the balloon, and the frames after it let the contact be
        // found and handled.
        level.MoveBird(balloon.transform.position + new Vector3(0f, 0.45f, 0f));
        Host.Run(3);

        Assert.True(level.PowerUps.powerUpShield!.activeSelf);
        Assert.True(level.PowerUps.shieldScript!.time > 0f);
        Assert.True(level.PowerUps.ShieldCanvasObject!.activeSelf);
        Assert.True(balloon.alreadyHit);
    }

    [Fact]
    public void SquadFromThePiecesBombsFromItsFlyingAttackers()
    {
        var level = Level();
        level.Squad.StartAirAttack(10f);
        Host.RunSeconds(2f);

        Assert.True(level.Squad.isAttacking);
        Assert.Equal(3, level.Squad.airAttacks.Length);
        foreach (var attacker in level.Squad.airAttacks) Assert.True(attacker.isDropping);
        Assert.True(level.PowerUps.AirStrikeCanvasObject!.activeSelf);
    }

    [Fact]
    public void LaidChainIsNumberedInOrderAndCountsWhenFlownThrough()
    {
        var level = Level();
        var chain = RingChainPiece.LayChain(5f, 3, 3f, 3.3f, wave: 0f);
        Host.Step();

        // The rings stand at x 5, 8 and 11, and wave 0 keeps them at height 3.3. Steps of 0.2
        // carry the bird through each ring instead of over it.
        for (float x = 4f; x <= 12f; x += 0.2f)
        {
            level.MoveBird(new Vector3(x, 3.3f, 0f));
            Host.Step();
        }

        Assert.Equal(new[] { 1, 2, 3 }, chain.ConvertAll(r => r.GetComponentInChildren<TrainingRing>(true)!.index));
        Assert.Equal(3, level.RingsCounted.Value);
        Assert.Equal(3, level.Rings.RingIndex);
        Host.RunSeconds(1f);
        Assert.All(chain, r => Assert.False(r.activeSelf));
    }

    [Fact]
    public void RunningPowerUpsAndRingsAllocateNothingPerFrame()
    {
        // The bird's own parts stand in for the full pigeon, so only power-ups and rings are measured.
        Engine.Rendering.RenderSystem.InstallNull();
        LoadEmptyScene();
        var level = new PowerUpFixture(withCamera: true);
        // Filling the pool before the measurement keeps newly created bombs out of the counted
        // frames.
        level.Squad.airAttacks[0].projectilePool!.prewarmedAmount = 30;
        level.Squad.airAttacks[0].projectilePool!.SetPooledObjects();
        RingChainPiece.Add(new IntVariable());
        RingChainPiece.LayChain(30f, 5, 3f, 3.3f);
        Host.Step();
        // Level 20 keeps both power-ups running through the warm-up second and the 120 measured
        // frames.
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shield, level: 20), Vector3.Zero);
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.AirStrike, level: 20), Vector3.Zero);
        Host.RunSeconds(1f);

        // The counter covers this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            level.Bird.transform.position += new Vector3(0.05f, 0f, 0f);
            Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would prove little if the power-ups had already ended, so both must still be
        // running.
        Assert.True(level.Squad.isAttacking);
        Assert.True(level.Manager.powerUpShield!.activeSelf);
        Assert.Equal(0, allocated);
    }
}
