using System.Runtime.InteropServices;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Draws each frame: every enabled camera in depth order (its background, then the renderers it sees,
/// sorted), then the screen overlays (UI), then any screenshot asked for. Installed lazily with the
/// backend the host chose (the Null backend when none was).
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private static IRenderBackend? chosenBackend;

    private readonly List<Renderer> renderers = new(2048);
    private readonly List<Camera> cameras = new(4);
    private readonly List<Camera> cameraOrder = new(4);
    private readonly List<IScreenOverlay> overlays = new(8);
    private readonly List<Renderer> visible = new(2048);
    private readonly RenderContext context = new();
    private string? pendingScreenshot;
    private bool captureRequested;

    private RenderSystem(IRenderBackend backend)
    {
        Backend = backend;
    }

    /// <summary>Draws after every other system's render work.</summary>
    public override int Order => 1000;

    public IRenderBackend Backend { get; private set; }

    /// <summary>Where the game view sits in the window (window pixels, top-left origin); the whole view under the Null backend.</summary>
    public Rect ViewInWindow { get; set; }

    /// <summary>Renderers drawn in the last frame, summed over cameras.</summary>
    public int RenderersDrawn { get; private set; }

    /// <summary>The path of the last screenshot written, and whether it worked.</summary>
    public string? LastScreenshot { get; private set; }
    public bool LastScreenshotSucceeded { get; private set; }

    /// <summary>The running game's render system, added on first use.</summary>
    public static RenderSystem Instance => Runtime.Current.GetSystem<RenderSystem>() ?? Install();

    /// <summary>
    /// Chooses the backend for this and every later game in the process (the host calls it once at
    /// start-up) and installs the render system. Without a backend, the one chosen before, else Null.
    /// </summary>
    public static RenderSystem Install(IRenderBackend? backend = null)
    {
        if (backend is not null) chosenBackend = backend;
        chosenBackend ??= new NullRenderBackend();
        var existing = Runtime.Current.GetSystem<RenderSystem>();
        if (existing is not null)
        {
            existing.Backend = chosenBackend;
            return existing;
        }
        var system = new RenderSystem(chosenBackend) { ViewInWindow = new Rect(0, 0, chosenBackend.ScreenWidth, chosenBackend.ScreenHeight) };
        return Runtime.Current.AddSystem(system);
    }

    /// <summary>A closing window hands back its backend; later games fall back to the Null backend.</summary>
    internal static void Forget(IRenderBackend backend)
    {
        if (chosenBackend != backend) return;
        chosenBackend = new NullRenderBackend();
        var existing = Runtime.Current.GetSystem<RenderSystem>();
        if (existing is not null && existing.Backend == backend) existing.Backend = chosenBackend;
    }

    /// <summary>Sets the headless backend explicitly (servers, tests, the --headless option).</summary>
    public static NullRenderBackend InstallNull(int width = 1920, int height = 1080)
    {
        var backend = new NullRenderBackend(width, height);
        Install(backend);
        return backend;
    }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    /// <summary>Saved from the last frame drawn when the game quits before an asked-for screenshot was taken.</summary>
    public string? ScreenshotOnQuit { get; set; }

    public void RequestScreenshot(string path)
    {
        pendingScreenshot = path;
        LastScreenshot = null;
        LastScreenshotSucceeded = false;
    }

    /// <summary>Reads the next drawn frame back into <see cref="LastCapture"/> (null under the Null backend).</summary>
    public void RequestCapture() => captureRequested = true;

    /// <summary>The pixels of the frame read back after <see cref="RequestCapture"/>.</summary>
    public RgbaImage? LastCapture { get; private set; }

    public void AddOverlay(IScreenOverlay overlay)
    {
        if (!overlays.Contains(overlay)) overlays.Add(overlay);
    }

    public void RemoveOverlay(IScreenOverlay overlay) => overlays.Remove(overlay);

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal Camera? FindMainCamera()
    {
        Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.isActiveAndEnabled) continue;
            if (c.CompareTag(Camera.MainCameraTag)) return c;
            first ??= c;
        }
        return first;
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    internal void AddRenderer(Renderer renderer)
    {
        if (renderer.systemIndex >= 0) return;
        renderer.systemIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void RemoveRenderer(Renderer renderer)
    {
        int index = renderer.systemIndex;
        if (index < 0 || index >= renderers.Count || renderers[index] != renderer) return;
        int last = renderers.Count - 1;
        renderers[index] = renderers[last];
        renderers[index].systemIndex = index;
        renderers.RemoveAt(last);
        renderer.systemIndex = -1;
    }

    public override void Render()
    {
        var backend = Backend;
        if (backend.HasPixels) SpriteLibrary.BakeRequested();
        ViewInWindowDefault(backend);
        backend.BeginFrame(Color.black);
        try
        {
            RenderersDrawn = 0;
            ClearVisibility();
            SortCameras();
            for (int i = 0; i < cameraOrder.Count; i++) DrawCamera(cameraOrder[i], backend);
            DrawOverlays(backend);
            WritePendingScreenshot(backend);
        }
        finally
        {
            // A frame that failed half-way is still presented, so the window never stops responding.
            backend.EndFrame();
        }
    }

    public override void Shutdown()
    {
        renderers.Clear();
        cameras.Clear();
        overlays.Clear();
    }

    private void ViewInWindowDefault(IRenderBackend backend)
    {
        if (ViewInWindow.width <= 0f) ViewInWindow = new Rect(0, 0, backend.ScreenWidth, backend.ScreenHeight);
    }

    private void ClearVisibility()
    {
        for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
    }

    private void SortCameras()
    {
        cameraOrder.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.isActiveAndEnabled) continue;
            int at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].depth > c.depth) at--;
            cameraOrder.Insert(at, c);
        }
    }

    private void DrawCamera(Camera camera, IRenderBackend backend)
    {
        var area = camera.SurfaceRect();
        if (area.width <= 0f || area.height <= 0f || camera.orthographicSize <= 0f) return;
        backend.PushClip(area);
        if (camera.clearBackground) backend.Clear(camera.backgroundColor);
        var probe = FrameProbe.Installed;
        probe?.Enter();
        CollectVisible(camera);
        probe?.Exit(typeof(RenderSystem), "culling");
        // Span sorting with a cached delegate: List.Sort(IComparer) would wrap the comparer in a new delegate every frame.
        CollectionsMarshal.AsSpan(visible).Sort(RendererOrder.Comparison);
        context.Backend = backend;
        context.Camera = camera;
        context.WorldToSurface = camera.WorldToSurfaceMatrix();
        context.PixelsPerUnit = camera.pixelsPerUnit;
        for (int i = 0; i < visible.Count; i++) DrawOne(visible[i]);
        RenderersDrawn += visible.Count;
        backend.SetBlendMode(BlendMode.Alpha);
        backend.PopClip();
    }

    private void CollectVisible(Camera camera)
    {
        visible.Clear();
        var view = camera.worldRect;
        int mask = camera.cullingMask.value;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || (mask & (1 << r.gameObject.layer)) == 0) continue;
            if (!view.Overlaps(r.bounds)) continue;
            r.isVisible = true;
            visible.Add(r);
        }
    }

    private void DrawOne(Renderer renderer)
    {
        var probe = FrameProbe.Installed;
        probe?.Enter();
        try
        {
            renderer.Draw(context);
        }
        catch (Exception ex)
        {
            Invoke.Report(renderer, ex);
        }
        probe?.Exit(renderer.GetType(), "Draw", renderer);
    }

    private void DrawOverlays(IRenderBackend backend)
    {
        for (int i = 1; i < overlays.Count; i++)
        {
            var item = overlays[i];
            int j = i - 1;
            while (j >= 0 && overlays[j].OverlayOrder > item.OverlayOrder)
            {
                overlays[j + 1] = overlays[j];
                j--;
            }
            overlays[j + 1] = item;
        }
        for (int i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].DrawOverlay(backend);
            }
            catch (Exception ex)
            {
                Log.Error($"Screen overlay {overlays[i].GetType().Name} failed to draw: {ex}");
            }
        }
    }

    private void WritePendingScreenshot(IRenderBackend backend)
    {
        if (captureRequested)
        {
            captureRequested = false;
            LastCapture = backend.CaptureScreen();
        }
        if (pendingScreenshot is null && Application.isQuitting && ScreenshotOnQuit is not null)
        {
            pendingScreenshot = ScreenshotOnQuit;
            ScreenshotOnQuit = null;
        }
        if (pendingScreenshot is null) return;
        var path = pendingScreenshot;
        pendingScreenshot = null;
        LastScreenshot = path;
        LastScreenshotSucceeded = backend.SaveScreenshot(path);
        if (LastScreenshotSucceeded) Log.Info($"Screenshot written to {path}");
    }
}
