/*
 * Checks what reaches the screen and in which order: sprite sorting, culling, the placement of a
 * quad, and the sequence of cameras and overlays. Each test sets up a scene, steps the host and
 * then reads the draws recorded by the Null backend, so nothing can be judged before a step. Where
 * order matters, each sprite has its own alpha, which identifies it in the records.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class DrawOrderTests : RenderTest
{
    [Fact]
    public void SpritesDrawBackToFrontBySortingLayerThenOrderThenCreation()
    {
        // Layers are named from back to front.
        SortingLayers.Define("Background", "Default", "Foreground");
        CreateCamera(Vector2.Zero);
        var front = Sprite("front", "Foreground", -5, 0.1f);
        var laterSameOrder = Sprite("later", "Default", 3, 0.2f);
        var back = Sprite("back", "Background", 50, 0.3f);
        var firstSameOrder = Sprite("first", "Default", 3, 0.4f);
        var low = Sprite("low", "Default", -1, 0.5f);

        Host.Step();

        var alphas = QuadDraws().Select(d => d.color.a).ToArray();
        // Layer outranks order: the Background sprite comes first despite its 50, and the
        // Foreground one last despite its -5. In Default, -1 precedes 3, and of the two with order
        // 3 the one created first (0.2) is drawn first.
        Assert.Equal(new[] { 0.3f, 0.5f, 0.2f, 0.4f, 0.1f }, alphas);
        Assert.All(new[] { front, laterSameOrder, back, firstSameOrder, low }, r => Assert.True(r.isVisible));
    }

    [Fact]
    public void ChangingOrderAtRunTimeReordersTheNextFrame()
    {
        CreateCamera(Vector2.Zero);
        var a = Sprite("a", "Default", 0, 0.1f);
        Sprite("b", "Default", 1, 0.2f);
        Host.Step();
        a.sortingOrder = 2;
        Host.Step();

        Assert.Equal(new[] { 0.2f, 0.1f }, QuadDraws().Select(d => d.color.a).ToArray());
    }

    [Fact]
    public void OnlyWhatTheCameraSeesIsDrawn()
    {
        CreateCamera(Vector2.Zero, 5f);
        var inside = CreateSprite("box", new Vector2(8f, 4f), Color.white);
        // The view reaches 5 × 16 / 9 ≈ 8.89 units to each side. A box one unit wide at 9.3 starts
        // at 8.8 and is partly seen; at 9.5 it starts at 9.0 and is not.
        var edge = CreateSprite("box", new Vector2(9.3f, 0f), Color.white);
        var outside = CreateSprite("box", new Vector2(9.5f, 0f), Color.white);
        // Its top edge is at -5.5, just under the lower view edge at -5.
        var below = CreateSprite("box", new Vector2(0f, -6f), Color.white);
        var hidden = CreateSprite("box", Vector2.Zero, Color.white);
        hidden.enabled = false;
        var inactive = CreateSprite("box", Vector2.Zero, Color.white);
        inactive.gameObject.SetActive(false);

        Host.Step();

        Assert.True(inside.isVisible);
        Assert.True(edge.isVisible);
        Assert.False(outside.isVisible);
        Assert.False(below.isVisible);
        Assert.Equal(2, QuadDraws().Count);
    }

    [Fact]
    public void CullingMaskSkipsLayersAndEachCameraClipsToItsRect()
    {
        var camera = CreateCamera(Vector2.Zero);
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        // Every layer bit is set except bit 5, the layer of the red box.
        camera.cullingMask = ~(1 << 5);
        CreateSprite("box", Vector2.Zero, Color.white);
        CreateSprite("box", Vector2.Zero, Color.red).gameObject.layer = 5;

        Host.Step();

        var draws = QuadDraws();
        Assert.Single(draws);
        // The camera rect counts from the bottom left, while recorded draws count y from the top.
        // The lower half of a 1080 pixel screen therefore starts at y 540.
        Assert.Equal(new Rect(960f, 540f, 960f, 540f), draws[0].clip);
        var clear = Backend.Draws.Last(d => d.kind == DrawKind.Clear);
        Assert.Equal(camera.backgroundColor, clear.color);
        Assert.Equal(new Rect(960f, 540f, 960f, 540f), clear.bounds);
    }

    [Fact]
    public void SpriteLandsWhereTheCameraMapsItWithItsPivotScaleAndFlip()
    {
        CreateCamera(Vector2.Zero, 5f);
        var sprite = SpriteLibrary.Register("tall", new Vector2(2f, 4f), new Vector2(0f, 0f), c => { });
        var go = new GameObject("s");
        go.transform.position = new Vector3(1f, 1f, 0f);
        go.transform.localScale = new Vector3(0.5f, 1f, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        // Scaled to half its width, the sprite covers x 1 to 2. The flip mirrors the picture
        // inside that area and does not swing it over the pivot to x 0 to 1.
        r.flipX = true;

        Host.Step();

        // 108 pixels per unit; the pivot is the bottom-left corner at world (1, 1).
        var bounds = QuadDraws().Single().bounds;
        Assert.Equal(960f + 108f, bounds.x, 2);
        // The top edge is at world y 5, five units above the screen centre, which is pixel row 0
        // counted from the top.
        Assert.Equal(540f - 5f * 108f, bounds.y, 2);
        Assert.Equal(108f, bounds.width, 2);
        Assert.Equal(4f * 108f, bounds.height, 2);
        Assert.Equal(Rect.MinMax(1f, 1f, 2f, 5f), r.bounds);
    }

    [Fact]
    public void CamerasDrawInDepthOrderAndOverlaysLast()
    {
        // Created first but given the higher depth, so drawing by creation order would fail the
        // test.
        var top = CreateCamera(Vector2.Zero, tag: Tags.Untagged);
        top.depth = 1;
        top.backgroundColor = Color.red;
        var bottom = CreateCamera(Vector2.Zero);
        bottom.backgroundColor = Color.blue;
        var overlay = new RecordingOverlay();
        RenderSystem.Instance.AddOverlay(overlay);

        Host.Step();

        // The frame's first clear comes before those of the two cameras and is skipped.
        var clears = Backend.Draws.Where(d => d.kind == DrawKind.Clear).Skip(1).Select(d => d.color).ToArray();
        Assert.Equal(new[] { Color.blue, Color.red }, clears);
        Assert.Equal(DrawKind.Rect, Backend.Draws[^1].kind);
    }

    private sealed class RecordingOverlay : IScreenOverlay
    {
        public int OverlayOrder => 0;
        public void DrawOverlay(IRenderBackend backend) => backend.FillRect(new Rect(0, 0, 10, 10), Color.green);
    }

    private SpriteRenderer Sprite(string name, string layer, int order, float alpha)
    {
        // All sit at the origin, inside the view, so culling cannot remove one from the expected
        // order.
        var r = CreateSprite(name, Vector2.Zero, Color.white.WithAlpha(alpha));
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }
}
