/*
 * Exercises the camera that follows the bird, along with the aspect bars, the backdrop followers
 * and the section marker that work with it. The constructor builds a fresh main camera and bird
 * for each test, and FlyBirdTo places the bird and runs frames until the camera has had time to
 * ease into place. Some tests drive the camera through events, so the event manager is created
 * before the controller is added.
 */
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using EngineCamera = Korvalo.Engine.Rendering.Camera;

namespace Korvalo.Game.Tests.Run;

public sealed class CameraTests : GameTest
{
    private readonly CameraControllerCustom follow;
    private readonly GameObject bird;

    public CameraTests()
    {
        LoadEmptyScene();
        CreateEventManager();
        var go = new GameObject("Main Camera") { tag = EngineCamera.MainCameraTag };
        // The start fits a bird at x 0 with a lead of 2.5, so the camera begins where following
        // would put it.
        go.transform.position = new Vector3(2.5f, 3.3f, -10f);
        go.AddComponent<EngineCamera>();
        bird = new GameObject("Pigeon");
        follow = go.AddComponent<CameraControllerCustom>();
        follow.player = bird;
    }

    private Vector3 CameraAt => follow.transform.position;

    /// <summary>
    /// The bird jumps straight to the spot; the frames are for the camera, which needs several of
    /// them to close the distance.
    /// </summary>
    private void FlyBirdTo(float x, float y = 3f, int frames = 120)
    {
        bird.transform.position = new Vector3(x, y, 0f);
        Host.Run(frames);
    }

    [Fact]
    public void ABirdFlyingBackwardsDoesNotPullTheCameraBack()
    {
        FlyBirdTo(20f);
        float ahead = CameraAt.X;
        // The camera settles 2.5 ahead of the bird: 20 + 2.5 = 22.5. This reading is the floor for
        // the backward flight below.
        Assert.Equal(22.5f, ahead, 1);

        var seen = new List<float>();
        for (float x = 20f; x > 0f; x -= 0.5f)
        {
            bird.transform.position = new Vector3(x, 3f, 0f);
            Host.Step();
            seen.Add(CameraAt.X);
        }

        Assert.All(seen, x => Assert.True(x >= ahead - 1e-4f));
        Assert.Equal(-10f, CameraAt.Z);
    }

    /// <summary>
    /// Heights are clamped between 3.6 and 14: a bird at 20 gives 14, one at 1 gives 3.6, and one
    /// at 8 is inside the range and is matched exactly.
    /// </summary>
    [Theory]
    [InlineData(20f, 14f)]
    [InlineData(1f, 3.6f)]
    [InlineData(8f, 8f)]
    public void AnUnlimitedCameraFollowsTheBirdsHeightWithinItsBounds(float birdY, float cameraY)
    {
        follow.unlimitedCamera = true;
        FlyBirdTo(10f, birdY, 240);

        Assert.Equal(cameraY, CameraAt.Y, 2);
    }

    [Fact]
    public void AFixedCameraKeepsItsHeight()
    {
        FlyBirdTo(10f, 6f);
        Assert.Equal(3.3f, CameraAt.Y, 3);
    }

    [Fact]
    public void AfterTurnOfCameraItCatchesUpThenStopsAndNewLifeLetsItBeEnabledAgain()
    {
        EventManager.TriggerEvent(StaticConstants.turnOfCamera, default);
        bird.transform.position = new Vector3(10f, 3f, 0f);
        // One frame is too short to reach the target at 10 + 2.5 = 12.5, so the controller must
        // still be enabled. It switches itself off once it is within StopMargin of that target.
        Host.Step();
        Assert.True(follow.enabled);

        FlyBirdTo(10f);
        Assert.False(follow.enabled);
        float stoppedAt = CameraAt.X;
        Assert.InRange(12.5f - stoppedAt, 0f, CameraControllerCustom.StopMargin);
        FlyBirdTo(30f);
        Assert.Equal(stoppedAt, CameraAt.X);

        EventManager.TriggerEvent(StaticConstants.newLife, default);
        // The newLife event does not enable the controller by itself; it lets the assignment below
        // last, so following resumes and reaches 40 + 2.5.
        Assert.False(follow.enabled);
        follow.enabled = true;
        FlyBirdTo(40f);
        Assert.Equal(42.5f, CameraAt.X, 1);
    }

    [Fact]
    public void TheTutorialFramingIsCloserAndStartsAtTheTutorialSpot()
    {
        var level = new RunFixture();
        // Set away from 2.5 so that the last assertion proves the tutorial framing wrote the
        // offset.
        follow.offsetXFromPlayer = 4f;

        level.Run.IsPlayingTutorial = true;

        Assert.Equal(3f, EngineCamera.main!.orthographicSize);
        Assert.Equal(CameraControllerCustom.TutorialPosition, CameraAt);
        Assert.Equal(2.5f, follow.offsetXFromPlayer);
    }

    [Fact]
    public void TheSkipButtonEndsTheDialogueOnce()
    {
        var go = new GameObject("Cam2");
        // Kept inactive until skipButton is assigned, so the controller has its button when it is
        // activated and can hook the click.
        go.SetActive(false);
        var withSkip = go.AddComponent<CameraControllerCustom>();
        withSkip.skipButton = new GameObject("Skip").AddComponent<Button>();
        go.SetActive(true);
        int ended = 0;
        EventManager.StartListening(StaticConstants.dialogEnded, _ => ended++);

        withSkip.skipButton.onClick.Invoke();
        withSkip.skipButton.onClick.Invoke();
        withSkip.StopConversation();

        Assert.Equal(1, ended);
        Assert.False(withSkip.skipButton.gameObject.activeSelf);
    }

    /// <summary>
    /// The target ratio is 2. At 1920x1080 the view needs a height of 1920 / 2 = 960, which is 8/9
    /// of the screen and leaves bars of 1/18 above and below. At 2520x1080 it needs a width of
    /// 2160, or 0.857143, with 0.0714286 at each side.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f / 18f, 1f, 8f / 9f)]
    [InlineData(2160, 1080, 0f, 0f, 1f, 1f)]
    [InlineData(2520, 1080, 0.0714286f, 0f, 0.857143f, 1f)]
    public void TheAspectScriptAddsBarsToKeepEighteenByNine(int width, int height, float x, float y, float w, float h)
    {
        var aspect = follow.gameObject.AddComponent<ControllingCameraAspectScript>();

        aspect.Apply(width, height);

        var rect = follow.GetComponent<EngineCamera>()!.rect;
        Assert.Equal(x, rect.x, 4);
        Assert.Equal(y, rect.y, 4);
        Assert.Equal(w, rect.width, 4);
        Assert.Equal(h, rect.height, 4);
    }

    [Fact]
    public void FollowersKeepTheirPlaceAcrossTheViewAndParentedObjectsRideAlong()
    {
        var backdrop = new GameObject("Backdrop");
        // The camera stands at x 2.5, so the backdrop starts 3.5 to its right, and that gap is
        // what must survive the flight.
        backdrop.transform.position = new Vector3(6f, 1f, 0f);
        backdrop.AddComponent<FollowCamera>();
        var hud = new GameObject("Sign");
        hud.AddComponent<ParentToCamera>();

        FlyBirdTo(20f);

        Assert.Equal(CameraAt.X + 3.5f, backdrop.transform.position.X, 3);
        Assert.Equal(1f, backdrop.transform.position.Y);
        Assert.Same(follow.transform, hud.transform.parent);
    }

    [Fact]
    public void ASectionMarkerStopsTheCamera()
    {
        new GameObject("Section").AddComponent<EventTurnOffCAmera>();
        Host.Step();
        Assert.True(follow.cameraShouldStop);
    }
}
