using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Ui;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// A short message in a small panel at the top of the screen, over every scene and panel, that slides
/// in, stays a few seconds and fades. The same message again while it is up only keeps it up longer.
/// </summary>
public sealed class NoticeToast : EngineSystem, IScreenOverlay, IPlayerNotice
{
    public const float ShowSeconds = 4f;
    private const float SlideSeconds = 0.2f;
    private const float FadeSeconds = 0.4f;

    private string? text;
    private float age;

    /// <summary>Adds the notice to the running game (once) and offers it to the game's code.</summary>
    public static NoticeToast Install()
    {
        var toast = Runtime.Current.GetSystem<NoticeToast>();
        if (toast is null)
        {
            toast = Runtime.Current.AddSystem(new NoticeToast());
            RenderSystem.Instance.AddOverlay(toast);
        }
        Services.Register<IPlayerNotice>(toast, ServiceLifetime.Game);
        return toast;
    }

    /// <summary>Above the scenes and panels, below the loading screen.</summary>
    public int OverlayOrder => 9_000;

    /// <summary>The message on screen; null when none is.</summary>
    public string? Showing => text;

    public void Show(string message)
    {
        // A repeat keeps the panel where it is instead of sliding it in again.
        age = message == text ? Math.Min(age, SlideSeconds) : 0f;
        text = message;
        Log.Info($"Notice: {message}");
    }

    public override void FrameStart()
    {
        if (text is null) return;
        age += Time.unscaledDeltaTime;
        if (age >= ShowSeconds) text = null;
    }

    public void DrawOverlay(IRenderBackend backend)
    {
        if (text is null || !backend.HasPixels) return;
        float w = backend.ScreenWidth, h = backend.ScreenHeight, scale = h / 1080f;
        float slide = Ease(Math.Clamp(age / SlideSeconds, 0f, 1f));
        float alpha = Math.Clamp((ShowSeconds - age) / FadeSeconds, 0f, 1f);

        float size = UiTheme.BodySize * scale;
        var font = Fonts.Get((int)MathF.Round(size));
        var extent = backend.MeasureText(font, text, size);
        float padX = 48f * scale, padY = 26f * scale;
        var panel = new Rect((w - extent.X) * 0.5f - padX, h * 0.2f - (1f - slide) * 40f * scale, extent.X + 2f * padX, extent.Y + 2f * padY);
        float radius = UiTheme.PanelRadius * scale;
        backend.FillRoundedRect(new Rect(panel.x, panel.y + 10f * scale, panel.width, panel.height), radius, Faded(UiTheme.Shadow, alpha * slide));
        backend.FillRoundedRect(panel, radius, Faded(UiTheme.PanelColor, alpha * slide));
        backend.StrokeRoundedRect(panel, radius, 2f * scale, Faded(UiTheme.PanelBorder, alpha * slide));
        backend.DrawText(font, text, new Vector2(panel.x + padX, panel.y + padY), size, 0f, Faded(UiTheme.TextDark, alpha * slide));
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);

    private static Color Faded(Color color, float alpha) => new(color.r, color.g, color.b, color.a * alpha);
}
