/*
 * Pins the mapping between world units and screen pixels for an orthographic camera, the
 * letterboxing of the window, and the choice of Camera.main. Orthographic size is half the view
 * height, so size 5 on the 1920 × 1080 test screen shows 10 units at 108 pixels each. CreateCamera
 * puts cameras at z -10, which is why points at z 0 have a screen depth of 10.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class CameraTests : RenderTest
{
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, 1f)]
    [InlineData(12.5f, 3.3f, 3f, 0f, 0f, 1f, 1f)]
    [InlineData(-4f, 7f, 6.7f, 0f, 0.0555f, 1f, 0.889f)]
    [InlineData(2f, -1f, 5f, 0.25f, 0.1f, 0.5f, 0.6f)]
    public void ScreenAndWorldPointsRoundTrip(float camX, float camY, float size, float rx, float ry, float rw, float rh)
    {
        var camera = CreateCamera(new Vector2(camX, camY), size);
        camera.rect = new Rect(rx, ry, rw, rh);
        // The last point lies outside the view in each case, so the mapping must not clamp to the
        // screen.
        var worldPoints = new[] { new Vector3(camX, camY, 0f), new Vector3(camX + 3.2f, camY - 1.7f, 0f), new Vector3(camX - 20f, camY + 9f, 0f) };
        foreach (var world in worldPoints)
        {
            var screen = camera.WorldToScreenPoint(world);
            var back = camera.ScreenToWorldPoint(screen);
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
            Assert.Equal(world.Z, back.Z, 3);
        }
    }

    [Fact]
    public void ScreenOriginIsBottomLeftWithYUp()
    {
        var camera = CreateCamera(new Vector2(10f, 2f), 5f);
        float halfWidth = 5f * 1920f / 1080f;

        Assert.Equal(new Vector3(960f, 540f, 10f), camera.WorldToScreenPoint(new Vector3(10f, 2f, 0f)));
        var bottomLeft = camera.ScreenToWorldPoint(Vector3.Zero);
        Assert.Equal(10f - halfWidth, bottomLeft.X, 3);
        // Camera y 2 less the half height 5 gives -3; the top edge below is 2 + 5 = 7.
        Assert.Equal(-3f, bottomLeft.Y, 3);
        var topRight = camera.ScreenToWorldPoint(new Vector3(1920f, 1080f, 10f));
        Assert.Equal(7f, topRight.Y, 3);
        // The depth of 10 passed in leads from the camera's z -10 back to 0.
        Assert.Equal(0f, topRight.Z, 3);
    }

    [Fact]
    public void ViewportRectNarrowsThePixelRectAndTheWorldView()
    {
        var camera = CreateCamera(Vector2.Zero, 4f);
        // In pixels the rect starts at 1080 / 18 = 60 and is 1080 × 8 / 9 = 960 high, so the
        // aspect is 1920 / 960 = 2. Size 4 then shows 8 × 16 units, and world y -4 falls on pixel
        // 60.
        camera.rect = new Rect(0f, 1f / 18f, 1f, 8f / 9f);

        Assert.Equal(new Rect(0f, 60f, 1920f, 960f), camera.pixelRect);
        Assert.Equal(2f, camera.aspect, 4);
        Assert.Equal(new Vector3(960f, 60f, 10f), camera.WorldToScreenPoint(new Vector3(0f, -4f, 0f)));
        Assert.Equal(8f, camera.worldRect.height, 4);
        Assert.Equal(16f, camera.worldRect.width, 4);
    }

    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1001, 700, 0, 68, 1001, 563)]
    [InlineData(300, 1000, 0, 415, 300, 169)]
    public void TheGameViewKeepsSixteenByNineInsideAnyWindow(int windowW, int windowH, float x, float y, float w, float h)
    {
        // The size is rounded to the nearest pixel and the margin down: 1001 wide gives 563.06, so
        // 563 high, and (700 - 563) / 2 = 68.5 becomes 68.
        Assert.Equal(new Rect(x, y, w, h), Letterbox.Fit(windowW, windowH, 16f / 9f));
    }

    [Theory]
    [InlineData(0f, 152f, 0f, 720f)]
    [InlineData(640f, 512f, 640f, 360f)]
    [InlineData(1280f, 872f, 1280f, 0f)]
    [InlineData(10f, 100f, 10f, 772f)]
    public void TheMouseInALetterboxedWindowMapsOntoTheGameView(float mouseX, float mouseY, float screenX, float screenY)
    {
        var view = Letterbox.Fit(1280, 1024, 16f / 9f);

        // Window y runs down and game y runs up: mouse y 512 gives 720 - (512 - 152) = 360. A
        // mouse in the top bar is not clamped: y 100 gives 772.
        Assert.Equal(new Vector2(screenX, screenY), RaylibInputSource.ToGameView(new Vector2(mouseX, mouseY), view));
    }

    [Fact]
    public void MainIsTheTaggedEnabledCamera()
    {
        var other = CreateCamera(Vector2.Zero, tag: Tags.Untagged);
        // Without an enabled tagged camera, an untagged one serves as the main camera.
        Assert.Same(other, Camera.main);

        var tagged = CreateCamera(Vector2.One);
        Assert.Same(tagged, Camera.main);

        tagged.enabled = false;
        Assert.Same(other, Camera.main);

        other.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void ScreenFollowsTheBackendSize()
    {
        var camera = CreateCamera(Vector2.Zero, 5f);
        // The camera exists before the resize, so its mapping has to follow the new size.
        Backend.Resize(1280, 720);

        Assert.Equal(1280, Screen.width);
        Assert.Equal(720, Screen.height);
        Assert.Equal(new Vector3(640f, 360f, 10f), camera.WorldToScreenPoint(Vector3.Zero));
    }
}
