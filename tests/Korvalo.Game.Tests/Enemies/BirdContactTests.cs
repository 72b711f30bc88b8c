/*
 * Checks what touching enemies and the floor does to the bird, in the arena built by BirdArena. A
 * test starts the run with a tap, then either hovers the bird beside a placed enemy or lets it
 * fall, and after some frames reads its lives, its collision state and the number of deaths
 * reported on the bus. Start has to come before Hover, because the tap makes the body live and
 * Hover then removes its gravity and speed. Frame counts assume 60 frames a second.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Enemies;

public sealed class BirdContactTests : GameTest
{
    /// <summary>
    /// Each name needs an arm in Template, which throws for unknown ones. The allocation test also
    /// places one of every kind in this list, so an addition affects it too.
    /// </summary>
    internal static readonly string[] Kinds =
    {
        "Eagle", "DroneHold", "DroneMoving", "FlyingCan", "Granny", "Grandpa", "PhoneGirl", "TargetGround", "TrashCans", "PigeonStupido", "Mine", "Train", "JumpingJack",
    };

    public static TheoryData<string> LethalKinds => new(Kinds);

    internal static GameObject Template(string kind) => kind switch
    {
        "Eagle" => AirEnemyTemplates.Eagle(),
        "DroneHold" => AirEnemyTemplates.Drone(false),
        "DroneMoving" => AirEnemyTemplates.Drone(true),
        "FlyingCan" => AirEnemyTemplates.FlyingCan(),
        "Granny" => GroundEnemyTemplates.Walker(TypeOfObject.Granny),
        "Grandpa" => GroundEnemyTemplates.Walker(TypeOfObject.Grandpa),
        "PhoneGirl" => GroundEnemyTemplates.Walker(TypeOfObject.PhoneGirl),
        "TargetGround" => GroundEnemyTemplates.Target(),
        "TrashCans" => GroundEnemyTemplates.TrashBin(),
        "PigeonStupido" => GroundEnemyTemplates.EnemyPigeon(),
        "Mine" => HazardTemplates.MineOnBalloon(),
        "Train" => HazardTemplates.Train(),
        "JumpingJack" => AirEnemyTemplates.JumpingCan(),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(LethalKinds))]
    public void TheBirdDiesOnContactWithEachLethalKind(string kind)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(0f, 3f, 0f));
        // Ground kinds stand on their feet just under the bird; flying kinds and the mine sit on it.
        bool standing = kind is "Granny" or "Grandpa" or "PhoneGirl" or "TargetGround" or "TrashCans" or "Train" or "JumpingJack";
        arena.Place(Template(kind), new Vector3(0.3f, standing ? 2.4f : 3f, 0f));

        arena.Frames(10);

        Assert.True(arena.Lives.isDead, $"the bird survived touching a {kind}");
        // The enemy is left against the bird for all ten frames, so a count of 1 also shows that
        // lasting contact is not reported as further deaths.
        Assert.Equal(1, arena.Deaths);
    }

    [Fact]
    public void TheFloorKillsAndPlaysTheDeathPose()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        // Without Hover the bird keeps its gravity and drops from its start at height 4; 400
        // frames, over six seconds, give it ample time to land.
        arena.Frames(400);

        Assert.True(arena.Lives.isDead, $"bird at {arena.Body.position}, simulated {arena.Body.simulated}");
        Assert.True(arena.Collisions.deathAnimationTriggered);
        Assert.Equal(1, arena.Deaths);
    }

    [Fact]
    public void InTheTutorialContactsCostNothingButTheFloorStillPlaysTheDeathPose()
    {
        var arena = new BirdArena(Host);
        // Set before the tap, so the run already starts as a tutorial.
        arena.Run.IsPlayingTutorial = true;
        arena.Start();
        // The tutorial lets the bird fly when its lesson says so.
        EventManager.TriggerEvent(StaticConstants.startGamePigeon, new EventParam { boolParam = true });
        arena.Hover(new Vector3(0f, 3f, 0f));
        arena.Place(GroundEnemyTemplates.Target(), new Vector3(0.3f, 2.4f, 0f));
        arena.Frames(10);
        Assert.False(arena.Lives.isDead);
        Assert.Equal(100f, arena.Lives.HealthPoints);

        // Hover left the gravity at 0, so it is restored for the fall, and the bird is moved to x
        // = -5, away from the target, so that the floor is what it meets.
        arena.Body.gravityScale = 2f;
        arena.Body.position = new Vector2(-5f, 2f);
        arena.Frames(200);
        Assert.True(arena.Collisions.deathAnimationTriggered);
        Assert.False(arena.Lives.isDead);
    }

    [Fact]
    public void AfterAContinueTheBirdBlinksUntouchableFor5Point5SecondsThenContactsHurtAgain()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Frames(400);
        Assert.True(arena.Lives.isDead);

        // The revival takes effect inside the event call, which is why it is asserted before a
        // frame passes.
        EventManager.TriggerEvent(StaticConstants.newLife, default);
        Assert.False(arena.Lives.isDead);
        Assert.True(arena.Collisions.isInvulnerable);
        arena.Hover(new Vector3(-20f, 3f, 0f));
        var walker = arena.Place(GroundEnemyTemplates.Target(), new Vector3(-19.7f, 2.4f, 0f));

        // 300 frames are 5 s, just inside the 5.5 s window, with the target against the bird all
        // along.
        arena.Frames(60 * 5);
        Assert.False(arena.Lives.isDead);
        Assert.True(arena.Collisions.isInvulnerable);

        // Leave the target and come back once the window (and its settling blink) is over.
        walker.transform.position = new Vector3(-30f, 2.4f, 0f);
        // One more second brings the total to 6 s, past the window, while the target is out of
        // reach and cannot kill the bird the moment protection ends.
        arena.Frames(60);
        Assert.False(arena.Collisions.isInvulnerable);
        walker.transform.position = new Vector3(-19.7f, 2.4f, 0f);
        arena.Frames(10);
        Assert.True(arena.Lives.isDead);
        // One death from the fall before the continue and one from the target after it.
        Assert.Equal(2, arena.Deaths);
    }

    [Fact]
    public void ASecondDeathAfterAReviveEndsTheRunAgainWithoutALaugh()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Frames(400);
        Assert.True(arena.Lives.isDead);
        Assert.False(arena.Lives.shouldLaugh);

        // The continue puts the bird back at its parent's height, up in the air.
        arena.Bird.transform.parent!.position = new Vector3(0f, 4f, 0f);
        EventManager.TriggerEvent(StaticConstants.newLife, default);
        Assert.Equal(4f, arena.Body.position.Y, 2);
        // Seven seconds outlast the 5.5 s of protection, so the floor counts again when the bird
        // is given gravity and falls from height 4.
        arena.Frames(60 * 7);
        arena.Body.gravityScale = 2f;
        arena.Frames(300);
        Assert.True(arena.Lives.isDead);
        Assert.Equal(2, arena.Deaths);
        Assert.True(arena.Run.IsGameOver);
    }
}
