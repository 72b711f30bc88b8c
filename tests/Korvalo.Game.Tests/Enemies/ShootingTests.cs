/*
 * Covers the ways the bird comes to fire: a plain shot, the automatic power-up, the end of a
 * dialogue and an aimed touch. Most tests start from Airborne, which puts the bird high up with
 * ground contact off, so the droppings still in flight are the number fired. The boss weapon test
 * needs a collision and therefore builds its own low arena.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Enemies;

public sealed class ShootingTests : GameTest
{
    /// <summary>
    /// Counts only droppings active in the hierarchy, so ones switched off and waiting for reuse do
    /// not add to the number.
    /// </summary>
    private static int ActiveDroppings()
    {
        int n = 0;
        foreach (var p in Engine.Core.EngineObject.FindObjectsOfType<ProjectilePlayer>()) if (p.gameObject.activeInHierarchy) n++;
        return n;
    }

    private static BirdArena Airborne(HeadlessHost host)
    {
        var arena = new BirdArena(host);
        arena.Start();
        arena.Hover(new Vector3(0f, 40f, 0f));
        // Droppings fall away without landing, so every one fired stays out and can be counted.
        Physics2D.IgnoreLayerCollision(GameLayers.PlayerWeapon, GameLayers.Ground, true);
        return arena;
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.2f, 2)]
    public void TheCooldownRefusesASecondTapWithinASecond(float secondTapAfter, int fired)
    {
        var arena = Airborne(Host);
        arena.Shooting.Shoot();
        // 0.5 seconds become 30 frames, inside the one-second cooldown, so the second shot is
        // refused. 1.2 seconds become 72 frames, and it goes through.
        arena.Frames((int)(secondTapAfter * 60));
        arena.Shooting.Shoot();
        Assert.Equal(fired, ActiveDroppings());
    }

    [Fact]
    public void AShootingPowerUpOfFiveCyclesDropsNineOverFiveSecondsAndASecondPickUpOnlyRefills()
    {
        var arena = Airborne(Host);
        var visual = new GameObject("PowerUpVisual");
        visual.SetActive(false);
        arena.Shooting.AutomaticShooting(5, visual);
        Assert.True(visual.activeSelf);
        // After 150 frames, or 2.5 seconds, the power-up is halfway through and four droppings are
        // out.
        arena.Frames(60 * 2 + 30);
        Assert.Equal(4, ActiveDroppings());

        // The second pick-up comes while the first is still running. NumberOfShots goes back to 5
        // instead of growing, and the 6 seconds that follow add nine droppings to the four. A
        // second firing loop beside the first would give more than 13.
        arena.Shooting.AutomaticShooting(5, visual);
        Assert.Equal(5f, arena.Shooting.NumberOfShots);
        arena.Frames(60 * 6);
        Assert.Equal(4 + 9, ActiveDroppings());
        Assert.False(arena.Shooting.isPoweredUp);
        Assert.False(visual.activeSelf);
    }

    [Fact]
    public void ADroppingOnABossWeaponVanishesWithoutASplat()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(0f, 4f, 0f));
        var weapon = new GameObject("Club") { tag = ProjectilePlayer.BossWeaponTag };
        // The club lies across the path of the dropping, between the bird at height 4 and the
        // floor, and is kinematic so that it does not fall away before it is hit.
        weapon.transform.position = new Vector3(0.45f, 1.5f, 0f);
        weapon.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        weapon.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.3f);
        int freeStains = SplatterSystem.Instance!.FreeCount;

        // Takes the projectile straight from the shooter, because the test has to follow this very
        // object after it is switched off.
        var dropping = arena.Shooting.GetAndSetProjectile()!;
        arena.Frames(60);

        Assert.False(dropping.activeSelf);
        // An unchanged number of free stains means that none was taken for a splat.
        Assert.Equal(freeStains, SplatterSystem.Instance.FreeCount);
        Assert.Empty(Engine.Core.EngineObject.FindObjectsOfType<PoopDestroyer>());
    }

    [Fact]
    public void WhenADialogueEndsTheBirdDropsOne()
    {
        var arena = Airborne(Host);
        EventManager.TriggerEvent(StaticConstants.dialogEnded, default);
        Assert.Equal(1, ActiveDroppings());
    }

    [Fact]
    public void AimedShotsFireAtTheTouchAndNeverFromTheJoystickFinger()
    {
        var arena = Airborne(Host);
        var aim = arena.Shooting.gameObject.AddComponent<ShootAtDirectionTouched>();
        aim.projectileObjectPool = arena.Shooting.projectileObjectPool;
        aim.startBossFight = true;
        // The joystick covers 0 to 400 on both axes. The touch at (200, 200) lies inside and is
        // claimed as the steering finger without firing, while the one at (1500, 300) lies outside
        // and fires.
        aim.joystickRect = new Engine.Rendering.Rect(0f, 0f, 400f, 400f);

        Host.Input.FingerDown(3, new Vector2(200f, 200f));
        arena.Frames(5);
        Assert.Equal(3, aim.fingerId);
        Assert.Equal(0, ActiveDroppings());

        Host.Input.FingerDown(4, new Vector2(1500f, 300f));
        arena.Frames(1);
        Host.Input.FingerUp(4);
        Assert.Equal(1, ActiveDroppings());
        var shot = Engine.Core.EngineObject.FindObjectOfType<ProjectilePlayer>()!;
        Assert.True(shot.isBossFight);
        Assert.True(shot.rbProjectile!.velocity.Length() > 9f);

        // Touches wait while the aimed shot cools down; then lifting the joystick finger frees its slot.
        arena.Frames(100);
        Host.Input.FingerUp(3);
        arena.Frames(2);
        Assert.Equal(ShootAtDirectionTouched.NoFinger, aim.fingerId);
    }
}
