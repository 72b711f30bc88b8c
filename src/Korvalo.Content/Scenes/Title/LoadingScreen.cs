using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Content.Scenes.Title;

/// <summary>
/// Shown while a built scene waits for its art: the park's sky and meadow, the game's title, the
/// pigeon flapping, and a bar with the share of pictures drawn so far. A first start draws every
/// picture (a second or two); later starts read them back, so the screen shows only when the wait
/// lasts, never as a flash. Drawn with the backend's own shapes and text: the atlas is what it waits for.
/// </summary>
public sealed class LoadingScreen : EngineSystem, IScreenOverlay
{
    /// <summary>A wait shorter than this (art read back from the cache) shows the old scene instead.</summary>
    public const float ShowAfterSeconds = 0.15f;

    private static readonly Color SkyTop = Color.Hex("#7CC8F8");
    private static readonly Color SkyBottom = Color.Hex("#FFF1C9");
    private static readonly Color Hills = Color.Hex("#9CC5A1");
    private static readonly Color Meadow = Color.Hex("#4F9D69");
    private static readonly Color Ground = Color.Hex("#5D8B3A");
    private static readonly Color Path = Color.Hex("#D9C4A0");
    private const int SkyBands = 48;

    private readonly RenderVertex[] sky = new RenderVertex[6];
    private readonly LoadingPigeon pigeon = new();
    private float heldFor;
    private float shownProgress;

    /// <summary>Adds the screen to the running game (once).</summary>
    public static LoadingScreen Install()
    {
        var existing = Runtime.Current.GetSystem<LoadingScreen>();
        if (existing is not null) return existing;
        var screen = Runtime.Current.AddSystem(new LoadingScreen());
        RenderSystem.Instance.AddOverlay(screen);
        return screen;
    }

    public int OverlayOrder => 10_000;

    /// <summary>True while the screen covers the view.</summary>
    public bool IsShowing { get; private set; }

    public override void FrameStart()
    {
        bool waiting = SceneManager.isSwitchHeld && SpriteLibrary.IsBaking;
        heldFor = waiting ? heldFor + Time.unscaledDeltaTime : 0f;
        // Nothing else would be on screen before the first scene, so the first start shows it at once.
        bool nothingElse = SceneManager.lastLoad is null;
        IsShowing = waiting && (nothingElse || heldFor >= ShowAfterSeconds);
        if (!IsShowing) shownProgress = 0f;
        // The main thread waits for the workers anyway: load the text sizes the last run used, all at
        // once, while the workers read or draw the art (a few a frame would hold the switch up by frames).
        if (waiting) Fonts.LoadRemembered(int.MaxValue);
    }

    public override void Shutdown() => pigeon.Release();

    public void DrawOverlay(IRenderBackend backend)
    {
        if (!IsShowing || !backend.HasPixels) return;
        float w = backend.ScreenWidth, h = backend.ScreenHeight, scale = h / 1080f;
        // The bar never runs backwards, and eases towards the real share so it moves smoothly.
        shownProgress = MathF.Max(shownProgress, shownProgress + (SpriteLibrary.BakeProgress - shownProgress) * 0.25f);
        DrawWorld(backend, w, h);
        pigeon.Draw(backend, new Vector2(w * 0.5f, h * 0.47f), 260f * scale, (float)Time.unscaledTimeAsDouble);
        DrawTitle(backend, w, h, scale);
        DrawBar(backend, w, h, scale, shownProgress);
    }

    private void DrawWorld(IRenderBackend backend, float w, float h)
    {
        for (int i = 0; i < SkyBands; i++)
        {
            float y0 = h * 0.8f * i / SkyBands, y1 = h * 0.8f * (i + 1) / SkyBands;
            Band(backend, y0, y1, w, Color.Lerp(SkyTop, SkyBottom, i / (float)(SkyBands - 1)));
        }
        backend.FillRoundedRect(new Rect(-w * 0.1f, h * 0.62f, w * 0.55f, h * 0.4f), h * 0.2f, Hills);
        backend.FillRoundedRect(new Rect(w * 0.4f, h * 0.58f, w * 0.75f, h * 0.44f), h * 0.22f, Hills);
        backend.FillRect(new Rect(0f, h * 0.78f, w, h * 0.22f), Meadow);
        backend.FillRect(new Rect(0f, h * 0.84f, w, h * 0.16f), Ground);
        backend.FillRect(new Rect(0f, h * 0.88f, w, h * 0.05f), Path);
    }

    private void Band(IRenderBackend backend, float y0, float y1, float w, Color color)
    {
        var uv = Vector2.Zero;
        sky[0] = new RenderVertex(new Vector2(0f, y0), uv, color);
        sky[1] = new RenderVertex(new Vector2(0f, y1 + 1f), uv, color);
        sky[2] = new RenderVertex(new Vector2(w, y1 + 1f), uv, color);
        sky[3] = sky[0];
        sky[4] = sky[2];
        sky[5] = new RenderVertex(new Vector2(w, y0), uv, color);
        backend.DrawTriangles(null, sky);
    }

    private static void DrawTitle(IRenderBackend backend, float w, float h, float scale)
    {
        float size = UiTheme.TitleSize * 2f * scale;
        var font = Fonts.GetBold((int)MathF.Round(size));
        var extent = backend.MeasureText(font, "Korvalo", size);
        var at = new Vector2((w - extent.X) * 0.5f, h * 0.09f);
        foreach (var offset in TextOutline.Offsets(6f * scale)) backend.DrawText(font, "Korvalo", at + offset, size, 0f, UiTheme.TextDark);
        backend.DrawText(font, "Korvalo", at, size, 0f, Color.white);
    }

    private static void DrawBar(IRenderBackend backend, float w, float h, float scale, float progress)
    {
        var panel = new Rect(w * 0.5f - 420f * scale, h * 0.66f, 840f * scale, 150f * scale);
        backend.FillRoundedRect(new Rect(panel.x, panel.y + 12f * scale, panel.width, panel.height), UiTheme.PanelRadius * scale, UiTheme.Shadow);
        backend.FillRoundedRect(panel, UiTheme.PanelRadius * scale, UiTheme.PanelColor);
        backend.StrokeRoundedRect(panel, UiTheme.PanelRadius * scale, 2f * scale, UiTheme.PanelBorder);

        float size = UiTheme.SmallSize * scale;
        var font = Fonts.Get((int)MathF.Round(size));
        string caption = (SpriteLibrary.IsDrawingAfresh ? "Drawing the park for the first start… " : "Getting the park ready… ")
            + ((int)(progress * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        var extent = backend.MeasureText(font, caption, size);
        backend.DrawText(font, caption, new Vector2(panel.x + (panel.width - extent.X) * 0.5f, panel.y + 24f * scale), size, 0f, UiTheme.TextDark);

        var track = new Rect(panel.x + 40f * scale, panel.y + 84f * scale, panel.width - 80f * scale, 36f * scale);
        backend.FillRoundedRect(track, track.height * 0.5f, UiTheme.Track);
        float filled = MathF.Max(track.height, track.width * Math.Clamp(progress, 0f, 1f));
        backend.FillRoundedRect(new Rect(track.x, track.y, filled, track.height), track.height * 0.5f, UiTheme.Fill);
    }
}
