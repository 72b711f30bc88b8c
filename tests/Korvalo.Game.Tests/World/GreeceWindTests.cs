/*
 * Builds the wind over a bare camera and checks when it blows and how its gusts move. Each test
 * supplies the level's gravity through a function, where null stands for a run that has not begun.
 * The wind reads it during the frames, decides once there is a value, and then shows or hides its
 * gusts and leaves.
 */
using Korvalo.Content.Scenes.Pieces.Greece;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.World;

/// <summary>Greece's wind blows on the levels whose quest card warns of heavy wind, and only once the run says so.</summary>
public sealed class GreeceWindTests : GameTest
{
    private GreeceWind Wind(Func<float?> gravity)
    {
        LoadEmptyScene();
        ArtSetup.EnsureParkArt();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 3.8f;
        var wind = GreeceWindPiece.Add(camera);
        // Replaced before the first frame, so the wind asks the test and not a running game.
        wind.levelGravity = gravity;
        return wind;
    }

    /// <summary>
    /// The limit is exclusive: gravity equal to StormGravity is still calm.
    /// </summary>
    [Theory]
    [InlineData(GameManager.StormGravity + 0.3f, true)]
    [InlineData(GameManager.StormGravity, false)]
    [InlineData(1.6f, false)]
    public void GustsBlowLeftOnlyOnAWindyLevel(float gravity, bool windy)
    {
        var wind = Wind(() => gravity);
        Host.Step();
        float before = wind.gusts[0].localPosition.X;

        Host.Run(5);

        Assert.Equal(windy, wind.blowing);
        Assert.Equal(windy, wind.gusts[0].gameObject.activeSelf);
        Assert.Equal(windy, wind.leaves[0].gameObject.activeSelf);
        // A gust near the left edge may already have been sent round to the right within the five
        // frames, so a position beyond the right edge counts as having moved left too.
        if (windy) Assert.True(wind.gusts[0].localPosition.X < before || wind.gusts[0].localPosition.X > wind.halfWidth, "the gust did not move left");
    }

    [Fact]
    public void TheWindWaitsForTheRunToStartBeforeItDecides()
    {
        float? gravity = null;
        // The function reads the local variable on each call, so assigning it later is how the
        // test starts the run.
        var wind = Wind(() => gravity);

        Host.Run(10);
        Assert.False(wind.decided);
        Assert.False(wind.gusts[0].gameObject.activeSelf);

        gravity = GameManager.StormGravity + 1f;
        Host.Run(2);
        Assert.True(wind.blowing);
    }

    [Fact]
    public void AGustThatLeavesTheViewComesBackFromTheRight()
    {
        var wind = Wind(() => GameManager.StormGravity + 1f);
        // The wind gets a frame to start blowing before the gust is placed by hand.
        Host.Step();
        var gust = wind.gusts[0];
        gust.localPosition = new Vector3(-wind.halfWidth - 1.99f, 0f, 0f);

        // One frame carries it past the left edge, where it is sent round to the right.
        Host.Run(2);

        Assert.True(gust.localPosition.X > wind.halfWidth, $"the gust is at {gust.localPosition.X}, not back past the right edge");
    }
}
