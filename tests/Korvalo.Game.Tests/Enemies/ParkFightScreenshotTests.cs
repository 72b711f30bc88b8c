/*
 * Plays the park level in a real window and takes two pictures: one with three kinds of enemy in
 * view, one of the defeat panel. Pilot keeps the bird near a height and releases droppings through
 * simulated fingers, one window frame per call. The bird cannot be hurt until the first picture is
 * taken; then an eagle is put in its way and the test waits for death and the panel. Each wait has
 * a frame limit, so a fight that goes wrong ends in a failed check or a picture and not in an
 * endless loop.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;
using Korvalo.Game.Tests.Scenes;

namespace Korvalo.Game.Tests.Enemies;

/// <summary>
/// Flies the park fight in a real window and keeps pictures of the fight and of the defeat panel.
/// The fight itself is checked headlessly in <see cref="ParkFightTests"/> and <see cref="ScriptedParkRunTests"/>.
/// </summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class ParkFightScreenshotTests : GameTest
{
    private static readonly Vector2 LeftHalf = new(300f, 400f);
    private static readonly Vector2 RightHalf = new(1500f, 500f);

    [WindowFact]
    public void TheParkFightAndItsDefeatPanelAreDrawn()
    {
        var window = Screenshots.OpenWindow("Korvalo park fight", Host.FrameTime);
        using (window)
        {
            // Seeded before the scene loads, so the random choices in the fight start from the
            // same point on each run.
            Random.InitState(11);
            var scene = new ParkFightScene();
            SceneManager.Register(scene);
            SceneManager.LoadScene(scene.Name);
            window!.Step(Host.Loop);
            var bird = EngineObject.FindObjectOfType<PigeonController>()!;
            var body = bird.GetComponent<Body2D>()!;
            var lives = bird.GetComponent<LivesBehaviour>()!;
            // Untouchable while the pictures of the fight are taken; the eagle comes for it afterwards.
            var contacts = bird.GetComponent<CollisionPlayerLogic>()!;
            contacts.isInvulnerable = true;
            // A short tap on the left half, the side used for flapping, gets the run going.
            Host.Input.FingerDown(0, LeftHalf);
            window.Step(Host.Loop);
            Host.Input.FingerUp(0);

            int kinds = 0;
            // Waits up to 30 seconds and stops as soon as three kinds are in view.
            for (int frame = 0; frame < 60 * 30 && kinds < 3; frame++)
            {
                Pilot(window, body, 3.8f, frame % 18 == 0);
                // The scene is searched only every fifth frame, first at frame 205, when enemies
                // have had time to arrive.
                if (frame > 200 && frame % 5 == 0) kinds = KindsOnScreen();
            }
            Assert.True(kinds >= 3, "the picture of the fight needs three kinds of enemy on screen at once");
            // A few more frames so the last drops land and splat.
            for (int i = 0; i < 20; i++) Pilot(window, body, 3.8f, i == 0);
            Screenshots.AssertNotBlank(Screenshots.Capture(window, Host.Loop, "park-fight.png"), "the fight");

            // Must be lifted before the eagle comes, or the bird could not die and the panel would
            // not open.
            contacts.isInvulnerable = false;
            var eagle = EngineObject.Instantiate(Content.Scenes.Pieces.Park.AirEnemyTemplates.Eagle(), new Vector3(body.position.X + 7f, body.position.Y, 0f), Quaternion.Identity);
            // The body gets the position as well, so physics starts from the same place as the
            // transform.
            eagle.GetComponent<Body2D>()!.position = eagle.transform.position.XY();
            for (int frame = 0; frame < 60 * 10 && !lives.isDead; frame++) Pilot(window, body, 3.8f, false);
            // The pilot may have left a finger down, and it should not go on pressing while the
            // panel opens.
            Host.Input.ReleaseAll();
            var defeat = scene.Built!.Run.defeatObject!;
            // The panel does not have to open in the frame of the death, so up to four seconds are
            // allowed.
            for (int i = 0; i < 60 * 4 && !defeat.activeInHierarchy; i++) window.Step(Host.Loop);
            Assert.True(defeat.activeInHierarchy, "the picture of the defeat panel needs the eagle to take the bird down");
            // Half a second more, so the panel is not caught in its first frame.
            for (int i = 0; i < 30; i++) window.Step(Host.Loop);
            Screenshots.AssertNotBlank(Screenshots.Capture(window, Host.Loop, "park-defeat.png"), "the defeat panel");
        }
    }

    private static int KindsOnScreen()
    {
        var cam = Camera.main!;
        // The camera size is half the view height, so 16:9 gives half the width: a size of 4.5
        // gives 8, and enemies count within 7.5 after the margin.
        float halfWidth = cam.orthographicSize * 16f / 9f;
        // A set of names, so three enemies of one kind count once.
        var names = new HashSet<string>();
        foreach (var e in EngineObject.FindObjectsOfType<EnemyName>())
            if (MathF.Abs(e.transform.position.X - cam.transform.position.X) < halfWidth - 0.5f) names.Add(e.name);
        return names.Count;
    }

    /// <summary>
    /// Finger 0 flaps while the bird is below the height and is lifted above it. Finger 1 is lifted
    /// in frames without a drop, so the next drop is a new press.
    /// </summary>
    private void Pilot(WindowHost window, Body2D body, float height, bool dropNow)
    {
        if (body.position.Y < height) Host.Input.FingerDown(0, LeftHalf);
        else Host.Input.FingerUp(0);
        if (dropNow) Host.Input.FingerDown(1, RightHalf);
        else Host.Input.FingerUp(1);
        window.Step(Host.Loop);
    }
}
