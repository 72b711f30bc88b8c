/*
 * Checks that anchors, pivot, offset and size delta resolve to the right screen rectangle, at full
 * and reduced resolution and through nested parents. The class has no shared fixture, so each case
 * resets the runtime and installs a Null renderer with its own screen size before it creates a
 * canvas. Expected values come from two sides: a small formula for the table of cases, and plain
 * numbers for the others.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Each layout appears at 1920 by 1080 and at 1280 by 720. The float array must keep the order
    /// in which the test unpacks it: anchor minimum, anchor maximum, pivot, position, size delta,
    /// two values each.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        // screen, anchorMin, anchorMax, pivot, anchored, size delta → expected screen rect (x, y, w, h)
        // A 200×100 box centred on the screen.
        yield return new object[] { 1920, 1080, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f } };
        yield return new object[] { 1280, 720, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f } };
        // Top-right corner, pivot at its own top-right, 20 units in from both edges.
        yield return new object[] { 1920, 1080, new[] { 1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 300f, 120f } };
        // In reference units the box starts at x 1920 - 20 - 300 = 1600 and y 1080 - 20 - 120 =
        // 940. On this screen both shrink by two thirds, to about 1066.67 and 626.67.
        yield return new object[] { 1280, 720, new[] { 1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 300f, 120f } };
        // Stretched across the bottom with 40-unit margins, 150 tall.
        yield return new object[] { 1920, 1080, new[] { 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -80f, 150f } };
        // With the anchors apart in x, the delta of -80 is added to the full width, giving 1840.
        // Centred on the pivot, that leaves 40 at each side.
        yield return new object[] { 1280, 720, new[] { 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -80f, 150f } };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsAndPivotResolveToTheRightScreenRectangle(int width, int height, float[] v)
    {
        float minX = v[0], minY = v[1], maxX = v[2], maxY = v[3], pivotX = v[4], pivotY = v[5], posX = v[6], posY = v[7], deltaX = v[8], deltaY = v[9];
        Runtime.Reset();
        RenderSystem.InstallNull(width, height);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = new GameObject("Box", canvas.transform).AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.sizeDelta = new Vector2(deltaX, deltaY);
        rt.anchoredPosition = new Vector2(posX, posY);

        // One factor serves both axes because both screens are 16 to 9: 1280 / 1920 and 720 / 1080
        // are each two thirds.
        float s = width / 1920f;
        var expected = ExpectedInCanvasUnits(minX, minY, maxX, maxY, pivotX, pivotY, posX, posY, deltaX, deltaY);
        var got = rt.GetScreenRect();
        Assert.Equal(expected.x * s, got.x, 2);
        Assert.Equal(expected.y * s, got.y, 2);
        Assert.Equal(expected.width * s, got.width, 2);
        Assert.Equal(expected.height * s, got.height, 2);
    }

    /// <summary>The reference-resolution rectangle worked out by hand from the anchor rules.</summary>
    private static Rect ExpectedInCanvasUnits(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float deltaX, float deltaY)
    {
        // The size is the span between the anchors plus the delta. Where the anchors meet, the
        // span is zero and the delta is the whole size.
        float w = 1920f * (maxX - minX) + deltaX, h = 1080f * (maxY - minY) + deltaY;
        // The reference point lies between the anchors at the pivot's fraction. The position moves
        // the pivot away from it, and taking off pivot times size gives the lower left corner.
        float refX = 1920f * (minX + (maxX - minX) * pivotX), refY = 1080f * (minY + (maxY - minY) * pivotY);
        return new Rect(refX + posX - pivotX * w, refY + posY - pivotY * h, w, h);
    }

    [Fact]
    public void KnownRectanglesAtBothResolutions()
    {
        // The numbers are written out here, not computed by the helper above, so a mistake shared
        // by the formula and the engine would still show.
        foreach (var (w, h, x, y) in new[] { (1920, 1080, 1600f, 940f), (1280, 720, 1600f * 2 / 3f, 940f * 2 / 3f) })
        {
            Runtime.Reset();
            RenderSystem.InstallNull(w, h);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var rt = new GameObject("Corner", canvas.transform).AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
            rt.sizeDelta = new Vector2(300f, 120f);
            rt.anchoredPosition = new Vector2(-20f, -20f);
            var r = rt.GetScreenRect();
            Assert.Equal(x, r.x, 2);
            Assert.Equal(y, r.y, 2);
        }
    }

    [Fact]
    public void NestedStretchFollowsItsParentAndATransformMoveShiftsTheAnchoredPosition()
    {
        Runtime.Reset();
        RenderSystem.InstallNull(1920, 1080);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvas.transform).AddComponent<RectTransform>();
        panel.sizeDelta = new Vector2(800f, 600f);
        var inner = new GameObject("Inner", panel.transform).AddComponent<RectTransform>();
        inner.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);

        // The panel is 800 by 600, so about its centre the left edge is -400 + 10 and the bottom
        // -300 + 20. The margins take 40 and 60 off the size, leaving 760 by 540.
        Assert.Equal(new Rect(-390f, -280f, 760f, 540f), Shift(inner.rect, inner.anchoredPosition));
        var before = inner.GetScreenRect();
        Assert.Equal(560f + 10f, before.x, 2);
        Assert.Equal(240f + 20f, before.y, 2);

        inner.transform.position += new Vector3(50f, 0f, 0f);
        // The margins of 10 and 30 put the centre at (10 - 30) / 2 = -10 before the move. Moving
        // the transform by 50 must show up both in the anchored position and on screen.
        Assert.Equal(-10f + 50f, inner.anchoredPosition.X, 3);
        Assert.Equal(before.x + 50f, inner.GetScreenRect().x, 2);
    }

    /// <summary>
    /// Moves a rectangle measured from its own pivot by the anchored position, so that it is
    /// measured from the parent's centre.
    /// </summary>
    private static Rect Shift(Rect r, Vector2 by) => new(r.x + by.X, r.y + by.Y, r.width, r.height);
}
