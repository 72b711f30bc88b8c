using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.PowerUps;

/// <summary>
/// The real park level, built the way a level load builds it (inactive, then switched on): every power-up
/// a balloon or a developer key gives must show on the bird or in the sky.
/// </summary>
public sealed class ParkLevelPowerUpTests : GameTest
{
    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    /// <summary>Level 1 (difficulty 0) used to build its bird with no shield or shooting part found.</summary>
    private PowerUpPlayer FlyingLevel(int difficulty = 0)
    {
        RenderSystem.InstallNull();
        Engine.Core.Random.InitState(7);
        Korvalo.Content.Scenes.LevelChoice.Choose(Korvalo.Content.Scenes.LevelChoice.Route(ParkLevel.SceneName, difficultyCode: difficulty));
        AutoplayPiece.Configure(new[] { "--autoplay" });
        if (!SceneManager.ExistsInBuild(ParkLevel.SceneName)) SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        Host.RunUntil(() => GameManager.Instance is { PigeonGO: not null } run && run.PigeonGO.transform.position.X > 5f, 600);
        return PowerUpPlayer.Instance!;
    }

    private static void Raise(TypeOfPowerUP type) => PowerUpFixture.Raise(PowerUpFixture.Asset(type, level: 2), Vector3.Zero);

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void BalloonPowerUpsShowOnTheBirdOfARealLevel(int difficulty)
    {
        var manager = FlyingLevel(difficulty);

        Raise(TypeOfPowerUP.Shield);
        Raise(TypeOfPowerUP.Shooting);
        Host.Step();

        Assert.True(manager.shieldScript!.time > 0f);
        Assert.True(manager.powerUpShield!.activeInHierarchy);
        Assert.True(manager.shootingScript!.NumberOfShots > 0f);
        Assert.True(manager.powerUpShooting!.activeInHierarchy);
        Assert.False(LogLines.Contains("part, so that power-up does nothing"));
    }

    [Fact]
    public void DeveloperKeysGiveShieldAutoFireAndAnAirStrikeThatFliesIntoView()
    {
        var manager = FlyingLevel();
        DevOptions.DevMode = true;
        foreach (var key in new[] { KeyCode.V, KeyCode.C, KeyCode.N })
        {
            Host.Input.KeyDown(key);
            Host.Step();
            Host.Input.KeyUp(key);
        }
        Host.Step();

        Assert.True(manager.powerUpShield!.activeInHierarchy);
        Assert.True(manager.shootingScript!.NumberOfShots > 0f);
        Assert.True(manager.moveToAPosition!.isAttacking);

        // A four-second strike must spend most of its time over the bird, not catching up with it.
        Host.RunSeconds(1.5f);
        var view = Camera.main!;
        var flying = Array.Find(manager.moveToAPosition.airAttacks, a => a.gameObject.activeInHierarchy)!;
        var onScreen = view.WorldToViewportPoint(flying.transform.position);
        Assert.InRange(onScreen.X, 0f, 1f);
        Assert.InRange(onScreen.Y, 0f, 1f);
    }
}
