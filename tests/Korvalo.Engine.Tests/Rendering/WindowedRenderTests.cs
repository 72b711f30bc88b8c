/*
 * Opens real windows and checks the pixels, atlas textures, cache files and screenshots that come
 * out. Most tests open a WindowHost, build the scene of BuildScene, bake its pictures at once or
 * by request, then step or capture frames from the shared Host.Loop. The screenshot tests go
 * through RunWindow instead, which runs the loop until it ends by itself. SpriteLibrary and
 * SceneManager are static, so tests that keep an atlas on disk reset the cache folder and delete
 * it at the end.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

/// <summary>Draws a known scene in a real window and checks the pixels that come out.</summary>
public sealed class WindowedRenderTests : RenderTest
{
    private static readonly Color Sky = Color.Hex("#8FD3FF");
    private static readonly Color Fill = Color.Hex("#F2C14E");
    private static readonly Color Outline = Color.Hex("#4A3510");

    [WindowFact]
    public void AKnownSceneShowsSkySpriteOutlineAndNothingOutsideTheCamera()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 640, Height = 360, Msaa = false, Title = "Korvalo test" }, out var host, out var error), error);
        using (host)
        {
            BuildScene();
            SpriteLibrary.Bake(host!.Backend);
            var dot = SpriteLibrary.Get("test/dot");
            // The dot is one unit wide with a radius of 0.5, so its middle is opaque and a point
            // close to a corner of its square is clear.
            Assert.Equal(1f, dot.GetAlpha(new Vector2(0.5f, 0.5f)), 2);
            Assert.Equal(0f, dot.GetAlpha(new Vector2(0.02f, 0.98f)), 2);
            var shot = Path.Combine(Path.GetTempPath(), $"korvalo-test-{Guid.NewGuid():N}.png");
            // The request is served by the frames captured next, which is why the file can be read
            // back below.
            RenderSystem.Instance.RequestScreenshot(shot);
            var image = host.Capture(Host.Loop, frames: 2);

            Assert.Equal((640, 360), (image.width, image.height));
            // The camera fills x 160 to 480 and y 90 to 270, at 18 pixels per unit. Row 93 is just
            // inside its top edge and above the box.
            AssertColour(Sky, image.GetPixel(320, 93));
            AssertColour(Fill, image.GetPixel(320, 180));
            // The box is 72 pixels wide and starts at x = 284. Its border of 0.4 units is 7.2
            // pixels, so pixel 287 lies within it, as row 147 does at the top.
            AssertColour(Outline, image.GetPixel(287, 180));
            AssertColour(Outline, image.GetPixel(320, 147));
            // These three points lie left of, above and below the camera's rectangle, where
            // neither the sky nor the camera's red background may spill.
            AssertColour(Color.black, image.GetPixel(100, 180));
            AssertColour(Color.black, image.GetPixel(320, 60));
            AssertColour(Color.black, image.GetPixel(600, 330));
            // The first four bytes of the PNG signature show that an image was written, not just a
            // file made.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(shot)[..4]);
            File.Delete(shot);
        }
        // Disposing the host has to put the Null backend back, or later code would draw to a
        // closed window.
        Assert.Equal("Null", RenderSystem.Instance.Backend.Name);
    }

    [WindowFact]
    public void ArtAskedForDuringASceneBuildIsBakedBeforeTheFirstFrameIsDrawn()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 640, Height = 360, Title = "Korvalo test" }, out var host, out var error), error);
        using (host)
        {
            BuildScene();
            SpriteLibrary.RequestBake(host!.Backend);
            // Asking for a bake leaves the work for the next frame, so there is no texture yet.
            Assert.Null(SpriteLibrary.Get("test/box").texture);

            var image = host.Capture(Host.Loop, frames: 1);

            Assert.NotNull(SpriteLibrary.Get("test/box").texture);
            // Both pictures sit on one atlas page, so they share the texture instance.
            Assert.Same(SpriteLibrary.Get("test/box").texture, SpriteLibrary.Get("test/dot").texture);
            AssertColour(Fill, image.GetPixel(320, 180));
            AssertColour(Outline, image.GetPixel(287, 180));
        }
    }

    [WindowFact]
    public void ArtAskedForWhileASceneIsBuiltIsDrawnOnWorkersAndTheSceneComesInWithIt()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 640, Height = 360, Title = "Korvalo test" }, out var host, out var error), error);
        using (host)
        {
            SpriteLibrary.DrawInBackground = true;
            SceneManager.Register(new DelegateSceneBuilder("Baked", _ =>
            {
                BuildScene();
                // Asking from inside the builder ties the bake to the scene being loaded, which is
                // held back until its art is ready.
                SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
            }));
            SceneManager.LoadScene("Baked");

            // The scene is built at the end of the first frame; its art is drawn from the next one on.
            host!.Step(Host.Loop);
            Assert.NotEqual("Baked", SceneManager.GetActiveScene().name);
            Assert.True(SpriteLibrary.IsBaking);
            // The limit of 600 frames turns a bake that does not finish into a failed assertion
            // below instead of an endless loop.
            for (int frame = 0; frame < 600 && SceneManager.GetActiveScene().name != "Baked"; frame++) host.Step(Host.Loop);

            Assert.Equal("Baked", SceneManager.GetActiveScene().name);
            Assert.False(SpriteLibrary.IsBaking);
            Assert.NotNull(SpriteLibrary.Get("test/box").texture);
            var image = host.Capture(Host.Loop, frames: 1);
            AssertColour(Fill, image.GetPixel(320, 180));
            AssertColour(Outline, image.GetPixel(287, 180));
        }
    }

    [WindowFact]
    public void ABrokenOrStaleAtlasCacheIsDrawnAgainAndRewritten()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"korvalo-atlas-{Guid.NewGuid():N}");
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 320, Height = 180, Title = "Korvalo test" }, out var host, out var error), error);
        try
        {
            using (host)
            {
                // A folder with a fresh name starts without a cache, so the first bake has to draw
                // the pictures and write the file.
                SpriteLibrary.CacheFolder = folder;
                BuildScene();
                SpriteLibrary.Bake(host!.Backend);
                var file = Assert.Single(Directory.GetFiles(folder));
                long whole = new FileInfo(file).Length;
                // Each round spoils the good file left by the one before: first its length, then
                // its fourth byte with the length unchanged.
                foreach (var (name, broken) in new (string, Func<byte[], byte[]>)[]
                {
                    ("cut short", bytes => bytes[..(bytes.Length / 3)]),
                    ("another format", bytes => { var b = (byte[])bytes.Clone(); b[3] ^= 0x55; return b; }),
                })
                {
                    File.WriteAllBytes(file, broken(File.ReadAllBytes(file)));
                    // Without dropping the textures the next bake would find its pictures in place
                    // and have no reason to open the file.
                    SpriteLibrary.ReleaseTextures(host.Backend);

                    // The three pictures are the sky, the box and the dot that BuildScene
                    // registers.
                    Assert.Equal(3, SpriteLibrary.Bake(host.Backend));

                    Assert.False(SpriteLibrary.LastBake.FromCache, name);
                    Assert.NotNull(SpriteLibrary.Get("test/box").texture);
                    // Regaining the full length proves the rewrite after the cut. After the
                    // changed byte the length says nothing, and the cached bake below is the
                    // proof.
                    Assert.Equal(whole, new FileInfo(file).Length);
                }
                SpriteLibrary.ReleaseTextures(host.Backend);
                SpriteLibrary.Bake(host.Backend);
                Assert.True(SpriteLibrary.LastBake.FromCache);
                // The alpha of hit tests is read from the kept file rather than held in memory.
                var dot = SpriteLibrary.Get("test/dot");
                Assert.True(dot.texture!.alphaOnDisk);
                Assert.Equal(1f, dot.GetAlpha(new Vector2(0.5f, 0.5f)), 2);
                Assert.Equal(0f, dot.GetAlpha(new Vector2(0.02f, 0.98f)), 2);
            }
        }
        finally
        {
            // The library is pointed away from the folder before it is deleted, so later tests do
            // not use a path that is gone.
            SpriteLibrary.CacheFolder = null;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void ASceneLoadedAgainHasItsArtReadAheadWhileItIsBuiltUnlessItsPicturesChanged()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"korvalo-ahead-{Guid.NewGuid():N}");
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 320, Height = 180, Title = "Korvalo test" }, out var host, out var error), error);
        try
        {
            using (host)
            {
                SpriteLibrary.CacheFolder = folder;
                // The builder captures this variable, so each load paints the box at the size set
                // for its round.
                float boxSize = 4f;
                SceneManager.Register(new DelegateSceneBuilder("Art", _ =>
                {
                    BuildScene();
                    // Registered after BuildScene under the same name, so this box takes the place
                    // of the fixed one of 4 by 4.
                    SpriteLibrary.Register("test/box", new Vector2(boxSize, boxSize), new Vector2(0.5f, 0.5f), c => c.FillRect(0, 0, c.width, c.height, Fill));
                    SpriteLibrary.RequestBake(host!.Backend);
                }));
                int taken = AtlasCache.ReadAheadsTaken;
                // The first round finds no file, the second finds one for the same pictures, and
                // the third finds one made for a box of 4 when 5 is wanted.
                foreach (var (size, readAhead) in new[] { (4f, false), (4f, true), (5f, false) })
                {
                    boxSize = size;
                    SpriteLibrary.ReleaseTextures(host!.Backend);
                    SceneManager.LoadScene("Art");
                    // The scene is built at the end of the first step, and its requested art is
                    // baked by the end of the second.
                    host.Step(Host.Loop);
                    host.Step(Host.Loop);

                    Assert.NotNull(SpriteLibrary.Get("test/box").texture);
                    Assert.Equal(new Vector2(size, size), SpriteLibrary.Get("test/box").size);
                    // The counter is static and keeps growing, so each round compares it with the
                    // value noted at the end of the last.
                    Assert.Equal(readAhead, AtlasCache.ReadAheadsTaken > taken);
                    Assert.Equal(readAhead, SpriteLibrary.LastBake.FromCache);
                    taken = AtlasCache.ReadAheadsTaken;
                }
            }
        }
        finally
        {
            SpriteLibrary.CacheFolder = null;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void APlayersSceneWhoseArtIsKeptComesInOneFrameAfterItsBuild()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"korvalo-kept-{Guid.NewGuid():N}");
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 320, Height = 180, Title = "Korvalo test" }, out var host, out var error), error);
        try
        {
            using (host)
            {
                SpriteLibrary.CacheFolder = folder;
                SpriteLibrary.DrawInBackground = true;
                SceneManager.Register(new DelegateSceneBuilder("Kept", _ =>
                {
                    BuildScene();
                    SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
                }));
                // Loading this empty scene between rounds changes the active name. Otherwise the
                // second round would find Kept already active and count 0 frames.
                SceneManager.Register(new DelegateSceneBuilder("Other", _ => { }));
                for (int round = 0; round < 2; round++)
                {
                    SpriteLibrary.ReleaseTextures(host!.Backend);
                    SceneManager.LoadScene("Kept");
                    // Built at the end of this frame; drawn afresh the first time, over frames.
                    host.Step(Host.Loop);
                    int frames = 0;
                    for (; frames < 600 && SceneManager.GetActiveScene().name != "Kept"; frames++) host.Step(Host.Loop);

                    Assert.Equal("Kept", SceneManager.GetActiveScene().name);
                    // The first round may take many frames to draw. With the atlas on disk the
                    // scene has to arrive in exactly one frame after the build.
                    if (round == 1) Assert.Equal(1, frames);
                    Assert.Equal(round == 1, SpriteLibrary.LastBake.FromCache);
                    SceneManager.LoadScene("Other");
                    host.Step(Host.Loop);
                }
            }
        }
        finally
        {
            SpriteLibrary.CacheFolder = null;
            SpriteLibrary.DrawInBackground = false;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void TheCommandLineScreenshotIsTakenAfterItsFramesAndAFailedOneIsAnError()
    {
        // Neither this folder nor the nested one exists yet, so the first run must create both to
        // save its picture.
        var folder = Path.Combine(Path.GetTempPath(), $"korvalo-shots-{Guid.NewGuid():N}");
        var shot = Path.Combine(folder, "nested", "start.png");
        CreateCamera(Vector2.Zero).backgroundColor = Sky;
        try
        {
            Assert.Equal(0, RunWindow(new WindowOptions { Width = 320, Height = 180, ScreenshotPath = shot, ScreenshotFrames = 3 }, out int frames));
            Assert.Equal(3, frames);
            Assert.True(File.Exists(shot));

            // A plain file now stands where the second path needs a folder, so the picture cannot
            // be saved and the run must end with code 1. This relies on the first run having made
            // the outer folder.
            File.WriteAllText(Path.Combine(folder, "file"), "");
            int failed = RunWindow(new WindowOptions { Width = 320, Height = 180, ScreenshotPath = Path.Combine(folder, "file", "x.png"), ScreenshotFrames = 2 }, out int failedFrames);
            Assert.True(failed == 1, $"exit {failed} after {failedFrames} frames; log: {string.Join(" | ", LogLines.Messages)}");
            Assert.Contains(LogLines.Messages, m => m.Contains("not written"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void AGameThatQuitsBeforeTheScreenshotFrameHasItsLastFrameSaved()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"korvalo-quit-{Guid.NewGuid():N}.png");
        CreateCamera(Vector2.Zero).backgroundColor = Sky;
        new GameObject("Quitter").AddComponent<QuitOnFrame>().frame = 4;
        try
        {
            // Frame 500 is far beyond the quit on the fourth update, so the picture has to be
            // saved as the game ends. The range checked below leaves room for up to two closing
            // frames.
            Assert.Equal(0, RunWindow(new WindowOptions { Width = 320, Height = 180, ScreenshotPath = shot, ScreenshotFrames = 500 }, out int frames));
            Assert.InRange(frames, 4, 6);
            Assert.True(File.Exists(shot));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>
    /// Counts its own updates and quits when the count equals frame. The count is raised before the
    /// comparison, so the first update is number 1, and the equality makes it ask once.
    /// </summary>
    private sealed class QuitOnFrame : Behaviour
    {
        public int frame;
        private int seen;

        protected internal override void Update()
        {
            if (++seen == frame) Application.Quit();
        }
    }

    /// <summary>
    /// Opens a window, runs the loop until it ends and returns its exit code. The frame count is
    /// read before the host is disposed, and a window that will not open fails the test with the
    /// reason given.
    /// </summary>
    private int RunWindow(WindowOptions options, out int frames)
    {
        Assert.True(WindowHost.TryOpen(options, out var host, out var error), error);
        using (host)
        {
            int code = host!.Run(Host.Loop);
            frames = host.FramesRun;
            return code;
        }
    }

    /// <summary>A camera over the middle quarter of the screen, a sky bigger than the camera sees, and an outlined square.</summary>
    private static void BuildScene()
    {
        var camera = CreateCamera(Vector2.Zero, 5f);
        camera.rect = new Rect(0.25f, 0.25f, 0.5f, 0.5f);
        // The sky covers the whole view, so red in a captured picture would show that the sky was
        // not drawn.
        camera.backgroundColor = Color.red;
        SpriteLibrary.Register("test/sky", new Vector2(40f, 20f), new Vector2(0.5f, 0.5f), c => c.FillRect(0, 0, c.width, c.height, Sky));
        SpriteLibrary.Register("test/box", new Vector2(4f, 4f), new Vector2(0.5f, 0.5f), c =>
        {
            c.FillRect(0, 0, 4, 4, Outline);
            // Fill starts 0.4 in from each side, 4 - 2 × 0.4 = 3.2 wide, and must be painted
            // second to leave the outline as a border.
            c.FillRect(0.4f, 0.4f, 3.2f, 3.2f, Fill);
        });
        // The dot is registered but not placed in the scene: it is baked with the others and
        // serves the alpha checks.
        SpriteLibrary.Register("test/dot", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => c.FillCircle(0.5f, 0.5f, 0.5f, Fill));
        // The order of -1 draws the sky behind the box, which shares its position.
        CreateSprite("test/sky", Vector2.Zero, Color.white).sortingOrder = -1;
        CreateSprite("test/box", Vector2.Zero, Color.white);
    }

    /// <summary>
    /// Allows each colour channel to be off by 3 to absorb rounding, so a green of 211 accepts 208
    /// to 214. Alpha is not compared.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        bool close = Math.Abs(expected.R8 - actual.R8) <= 3 && Math.Abs(expected.G8 - actual.G8) <= 3 && Math.Abs(expected.B8 - actual.B8) <= 3;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
