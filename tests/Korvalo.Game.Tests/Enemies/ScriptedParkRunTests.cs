/*
 * Plays one scripted encounter from start to defeat in a loaded park scene. Simulated fingers
 * steer the bird over a ground target until the recording quests note a hit, then an eagle is
 * placed ahead and the bird flies on until it dies. Both phases move through Pilot, which advances
 * one frame per call, and both stop after 600 frames at the latest so that a failure ends in an
 * assertion and not in an endless loop.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;
using Korvalo.Game.Tests.Scenes;

namespace Korvalo.Game.Tests.Enemies;

public sealed class ScriptedParkRunTests : GameTest
{
    private static readonly Vector2 LeftHalf = new(300f, 400f);
    private static readonly Vector2 RightHalf = new(1500f, 500f);

    [Fact]
    public void TheBirdDropsOnAGroundTargetThenAnEagleTakesItDownAndTheDefeatPanelOpens()
    {
        Random.InitState(3);
        var scene = new ParkFightScene();
        SceneManager.Register(scene);
        SceneManager.LoadScene(scene.Name);
        // The searches below look in the running scene, and scene.Built is read without a null
        // check, so the load has to take effect first.
        Host.Step();
        var quests = new RecordingQuests();
        Services.Register<IHitQuests>(quests, ServiceLifetime.Game);
        var bird = EngineObject.FindObjectOfType<PigeonController>()!;
        var body = bird.GetComponent<Body2D>()!;
        var lives = bird.GetComponent<LivesBehaviour>()!;
        var run = scene.Built!.Run;
        // Only the target and the eagle of this script take part.
        EngineObject.FindObjectOfType<ParkFightSetup>()!.spawners!.Root.SetActive(false);
        Tap(LeftHalf);

        var target = EngineObject.Instantiate(GroundEnemyTemplates.Target(), new Vector3(body.position.X + 6f, ParkWorldPiece.GroundTop, 0f), Quaternion.Identity);
        for (int frame = 0; frame < 60 * 10 && quests.Types.Count == 0; frame++)
        {
            bool over = MathF.Abs(body.position.X - target.transform.position.X) < 0.8f;
            // The drop finger goes down on one frame in twenty and is lifted on the next, so each
            // try is a new press and not one long hold.
            Pilot(body, 3.6f, dropNow: over && frame % 20 == 0);
        }
        Assert.Equal(new[] { TypeOfObject.TargetGround }, quests.Types);
        Assert.False(lives.isDead);

        var eagle = EngineObject.Instantiate(AirEnemyTemplates.Eagle(), new Vector3(body.position.X + 9f, body.position.Y + 1f, 0f), Quaternion.Identity);
        // The body is given the transform's position by hand, so physics starts from the place
        // where the eagle was put.
        eagle.GetComponent<Body2D>()!.position = eagle.transform.position.XY();
        for (int frame = 0; frame < 60 * 10 && !lives.isDead; frame++) Pilot(body, 3.6f, dropNow: false);
        Assert.True(lives.isDead, "the eagle never caught the bird");
        Assert.True(body.position.X < eagle.transform.position.X + 1.5f);

        Host.Input.ReleaseAll();
        Host.Run(60 * 4);
        Assert.True(run.IsGameOver);
        Assert.True(run.levelPanel!.activeInHierarchy);
        Assert.True(run.defeatObject!.activeInHierarchy);
        Assert.False(run.successObject!.activeInHierarchy);
        // The list still holds the one target hit, so neither the eagle's catch nor the defeat was
        // reported as another.
        Assert.Single(quests.Types);
    }

    private void Tap(Vector2 at)
    {
        Host.Input.FingerDown(0, at);
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();
    }

    /// <summary>
    /// Finger 0 is held while the bird is below the height and lifted otherwise, which keeps it
    /// bobbing around that level. Finger 1 is set anew on each call, so a drop press lasts one
    /// frame unless asked for again.
    /// </summary>
    private void Pilot(Body2D body, float height, bool dropNow)
    {
        if (body.position.Y < height) Host.Input.FingerDown(0, LeftHalf);
        else Host.Input.FingerUp(0);
        if (dropNow) Host.Input.FingerDown(1, RightHalf);
        else Host.Input.FingerUp(1);
        Host.Step();
    }
}
