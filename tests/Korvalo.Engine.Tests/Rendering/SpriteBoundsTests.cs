/*
 * Checks that a sprite renderer's world bounds stay right while one small hierarchy is changed
 * step by step. The steps build on each other, so each expected rectangle carries the earlier
 * moves and scale, and reordering them changes the numbers. Reading the bounds after a step gives
 * them a value that the next step must make stale.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

/// <summary>Sprite bounds are kept between frames, and follow every change that moves the picture.</summary>
public sealed class SpriteBoundsTests : RenderTest
{
    [Fact]
    public void BoundsFollowTheObjectItsAncestorsItsSpriteAndACopy()
    {
        var small = SpriteLibrary.Register("box", new Vector2(2f, 2f), new Vector2(0.5f, 0.5f), _ => { });
        var wide = SpriteLibrary.Register("wide", new Vector2(4f, 2f), new Vector2(0.5f, 0.5f), _ => { });
        var grand = new GameObject("grand");
        var parent = new GameObject("parent");
        parent.transform.SetParent(grand.transform);
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        renderer.transform.SetParent(parent.transform);
        renderer.sprite = small;
        Assert.Equal(new Rect(-1f, -1f, 2f, 2f), renderer.bounds);

        grand.transform.position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Rect(9f, -1f, 2f, 2f), renderer.bounds);

        // Two moves up the hierarchy with no read between them.
        parent.transform.localPosition = new Vector3(0f, 5f, 0f);
        grand.transform.position = new Vector3(20f, 0f, 0f);
        Assert.Equal(new Rect(19f, 4f, 2f, 2f), renderer.bounds);

        // The stretch is about the centred pivot at x 20: the width becomes 2 × 2 = 4 and the left
        // edge 20 - 2 = 18.
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        Assert.Equal(new Rect(18f, 4f, 4f, 2f), renderer.bounds);

        renderer.sprite = wide;
        Assert.Equal(new Rect(16f, 4f, 8f, 2f), renderer.bounds);

        // Without worldPositionStays the local position and scale are kept, so the parents' offset
        // and stretch drop away and the bounds centre on the origin.
        renderer.transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Rect(-2f, -1f, 4f, 2f), renderer.bounds);

        var copy = EngineObject.Instantiate(renderer.gameObject, new Vector3(3f, 3f, 0f), Quaternion.Identity);
        Assert.Equal(new Rect(1f, 2f, 4f, 2f), copy.GetComponent<SpriteRenderer>()!.bounds);
        Assert.Equal(new Rect(-2f, -1f, 4f, 2f), renderer.bounds);
    }
}
