/*
 * Checks the background layers ParallaxCloud, ParallaxRepeater, ParallaxLayer and ParallaxMovement
 * against a main camera that the constructor creates at x = 0. Each test builds its layers, moves
 * the camera by hand and steps the host, then compares positions with worked-out values. The order
 * matters: a layer has to exist before the camera moves for the move to count, and some tests step
 * one frame first so the layer starts from the camera at rest.
 */
using Korvalo.Engine.Rendering;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.World;

/// <summary>The four ways a background layer follows the camera.</summary>
public sealed class ParallaxTests : GameTest
{
    private readonly Camera camera;

    public ParallaxTests()
    {
        LoadEmptyScene();
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        go.AddComponent<ParallaxOption>();
    }

    private void MoveCamera(float x, float y = 0f) => camera.transform.position = new Vector3(x, y, -10f);

    /// <summary>
    /// Builds the object inactive and lets the callback add and set up the component before
    /// activation, so the component wakes with its speeds, sprite and start position in place.
    /// Layers start at y = 2.
    /// </summary>
    private static GameObject Layer(string name, float x, Action<GameObject> add)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = new Vector3(x, 2f, 0f);
        add(go);
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The layer ends at its start plus its share of the camera's 10 units: with 0.5 that is 4 + 5
    /// = 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(1f, 14f)]
    [InlineData(0.5f, 9f)]
    public void CloudLayerFollowsItsShareOfTheCamera(float effect, float expectedX)
    {
        var layer = Layer("Cloud", 4f, go => go.AddComponent<ParallaxCloud>().parallaxEffect = effect);
        MoveCamera(10f);
        Host.Step();

        Assert.Equal(expectedX, layer.transform.position.X, 4);
        Assert.Equal(2f, layer.transform.position.Y);
    }

    [Fact]
    public void RepeaterFarBehindJumpsOneWidthPerFrameUntilItCatchesUp()
    {
        var layer = Layer("Strip", 0f, go =>
        {
            go.AddComponent<SpriteRenderer>().sprite = new Sprite("strip", new Vector2(4f, 1f), new Vector2(0.5f, 0.5f));
            go.AddComponent<ParallaxRepeater>().parallaxEffect = 0.5f;
        });
        Host.Step();
        var repeater = layer.GetComponent<ParallaxRepeater>()!;
        Assert.Equal(4f, repeater.length, 4);

        MoveCamera(40f);
        var starts = new List<float>();
        // Startpos grows by at most one length of 4 per frame. At 16 the strip's far limit is 16 +
        // 4 = 20, which the scaled camera distance of 20 reaches but does not pass, so the last
        // two frames add nothing.
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            starts.Add(repeater.startpos);
        }

        // Scaled by (1 − 0.5) the camera is 20 units on: four jumps of one width bring the strip within a width of it.
        Assert.Equal(new[] { 4f, 8f, 12f, 16f, 16f, 16f }, starts);
        // The followed share and the jumps add up: 20 + 16 = 36, which is 4 short of the camera at
        // 40.
        Assert.Equal(40f * 0.5f + 16f, layer.transform.position.X, 4);
        Assert.Same(camera.transform, layer.transform.parent);
    }

    /// <summary>
    /// The share matches 20 times the frame time, capped at 1: 20/60 gives a third, 20/20 gives the
    /// whole step, and at 10 frames a second the 2 is cut to 1 so the layer cannot overshoot.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f / 3f)]
    [InlineData(20f, 1f)]
    [InlineData(10f, 1f)]
    public void LayerTakesItsEasedShareOfEachCameraStep(float frameRate, float shareOfStep)
    {
        Host.FrameTime = 1f / frameRate;
        var layer = Layer("Hills", 0f, go =>
        {
            var p = go.AddComponent<ParallaxLayer>();
            p.speedX = 0.5f;
            p.speedY = 0.25f;
        });
        MoveCamera(2f, 4f);
        Host.Step();

        Assert.Equal(2f * 0.5f * shareOfStep, layer.transform.position.X, 4);
        // The layer starts at y = 2, so at 60 frames a second it ends at 2 + 4 × 0.25 / 3, about
        // 2.33.
        Assert.Equal(2f + 4f * 0.25f * shareOfStep, layer.transform.position.Y, 4);
    }

    [Fact]
    public void LayersStopInTheFrameTheCameraStops()
    {
        var eased = Layer("Eased", 0f, go => go.AddComponent<ParallaxLayer>().speedX = 0.5f);
        var opposite = Layer("Opposite", 0f, go =>
        {
            var p = go.AddComponent<ParallaxLayer>();
            p.speedX = 0.5f;
            p.moveInOppositeDirection = true;
        });
        for (int i = 1; i <= 20; i++)
        {
            MoveCamera(i * 0.2f);
            Host.Step();
        }
        float stoppedAt = eased.transform.position.X;
        Host.Run(30);

        // Compared without tolerance: after the camera halts, thirty further frames may not add
        // even a small leftover of easing.
        Assert.Equal(stoppedAt, eased.transform.position.X);
        Assert.Equal(-stoppedAt, opposite.transform.position.X, 4);
    }

    [Fact]
    public void DepthGroupMovesAllButItsLastLayerAndOnlyForward()
    {
        var group = new GameObject("Backdrop");
        group.SetActive(false);
        var parent = new GameObject("Layers", group.transform);
        var near = Child(parent, "Near", -2f);
        var far = Child(parent, "Far", 3f);
        // Being created last makes this the last child, the one the group leaves still, so the
        // order of these three calls matters.
        var backdrop = Child(parent, "Backdrop", 10f);
        var movement = group.AddComponent<ParallaxMovement>();
        movement.objectsToParalllax.Add(parent.transform);
        // Large enough for the easing to reach its target within one frame, so exact positions can
        // be checked after a single step.
        movement.smoothing = 1000f;
        group.SetActive(true);
        Host.Step();

        MoveCamera(1f);
        Host.Step();
        // A layer moves by the camera's step times its own depth: 1 × -2 = -2 here and 1 × 3 = 3
        // for the far one.
        Assert.Equal(-2f, near.position.X, 4);
        Assert.Equal(3f, far.position.X, 4);
        Assert.Equal(0f, backdrop.position.X);

        // The camera goes back by half a unit, and the near layer must keep its place.
        MoveCamera(0.5f);
        Host.Step();
        Assert.Equal(-2f, near.position.X, 4);
    }

    private static Transform Child(GameObject parent, string name, float z)
    {
        var child = new GameObject(name, parent.transform);
        child.transform.localPosition = new Vector3(0f, 0f, z);
        return child.transform;
    }
}
