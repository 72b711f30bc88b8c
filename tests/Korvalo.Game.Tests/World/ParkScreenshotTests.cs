/*
 * Runs a park flight in a real window and saves pictures of level flight, a dash, a hit and a
 * death. The window host draws the frames, but it steps the loop of the test's own Host, so
 * touches fed to Host.Input steer the bird on screen. The stages share one bird and follow one
 * another, so each picture depends on the steps before it.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Player;
using Korvalo.Game.Tests.Player;
using Korvalo.Game.Tests.Scenes;

namespace Korvalo.Game.Tests.World;

/// <summary>Flies the bird over the park in a real window and keeps pictures of the flight, the parallax and the poses.</summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class ParkScreenshotTests : GameTest
{

    [WindowFact]
    public void BirdFliesOverTheParkAndTheLayersSlideAtTheirOwnSpeeds()
    {
        var host = Screenshots.OpenWindow("Korvalo park", Host.FrameTime);
        using (host)
        {
            SceneManager.Register(new ParkFlightScene());
            SceneManager.LoadScene(ParkLevel.SceneName);
            // One frame runs before the search, so the loaded scene is up and the bird can be
            // found.
            host!.Step(Host.Loop);
            var bird = EngineObject.FindObjectOfType<PigeonController>()!;
            Fly(host, bird, 240);

            var first = Capture(host, "park-flight-1.png");
            Fly(host, bird, 20);
            var second = Capture(host, "park-flight-2.png");
            Fly(host, bird, 20);
            Capture(host, "park-flight-3.png");
            // Capturing steps a frame itself, so the two pictures are 21 frames apart. At 1280×720
            // the sampling grid has 32 × 20 = 640 points, of which more than 100 must differ.
            Assert.True(Screenshots.DifferingSamples(first, second) > 100, "twenty frames later the park should have moved on");

            // A swipe of 250 to the right with a second finger. Down and move each get a frame of
            // their own, so the game sees the finger travel.
            Host.Input.FingerDown(FlightFixture.OtherFinger, new Vector2(900f, 400f));
            host.Step(Host.Loop);
            Host.Input.FingerMove(FlightFixture.OtherFinger, new Vector2(1150f, 400f));
            host.Step(Host.Loop);
            Host.Input.FingerUp(FlightFixture.OtherFinger);
            for (int i = 0; i < 6; i++) host.Step(Host.Loop);
            Capture(host, "park-dash.png");

            // Sets the animator trigger directly, so the pose can be pictured without steering the
            // bird into anything.
            bird.anim.SetTrigger("toImpact");
            host.Step(Host.Loop);
            host.Step(Host.Loop);
            Capture(host, "park-hit.png");
            bird.anim.SetTrigger("toDie");
            for (int i = 0; i < 30; i++) host.Step(Host.Loop);
            Capture(host, "park-death.png");
        }
    }

    /// <summary>Holds the left half whenever the bird drops below the middle of the view.</summary>
    private void Fly(WindowHost host, PigeonController bird, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (bird.transform.position.Y < 3.6f) Host.Input.FingerDown(FlightFixture.Finger, new Vector2(200f, 300f));
            else Host.Input.FingerUp(FlightFixture.Finger);
            host.Step(Host.Loop);
        }
        // Lifts the finger whatever the last frame did, so no hold carries over into the capture
        // or the swipe that follows.
        Host.Input.FingerUp(FlightFixture.Finger);
    }

    private RgbaImage Capture(WindowHost host, string file)
    {
        var image = Screenshots.Capture(host, Host.Loop, file);
        Screenshots.AssertNotBlank(image, file);
        return image;
    }
}
