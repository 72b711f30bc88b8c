using System.Globalization;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Ui;

/// <summary>
/// The developer's frame-time overlay: the smoothed frame time and rate in the top-left corner, in
/// dark blue at a fiftieth of the screen height. The text is rebuilt four times a second, so the
/// overlay itself does not allocate every frame.
/// </summary>
public sealed class ShowFps : Behaviour
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";
    public const float RefreshSeconds = 0.25f;
    public static readonly Color Ink = new(0f, 0f, 0.5f, 1f);

    public Label? label;
    private float smoothed = 1f / 60f;
    private float sinceShown = RefreshSeconds;

    /// <summary>The frame rate to aim for on a display of <paramref name="refreshRate"/> Hz.</summary>
    public static int TargetFrameRate(int refreshRate) => refreshRate switch
    {
        < 60 => 30,
        < 90 => 60,
        < 120 => 90,
        _ => refreshRate + 1,
    };

    public float SmoothedFrameTime => smoothed;

    protected override void Update()
    {
        smoothed += (Time.unscaledDeltaTime - smoothed) * 0.1f;
        sinceShown += Time.unscaledDeltaTime;
        if (label is null || sinceShown < RefreshSeconds || smoothed <= 0f) return;
        sinceShown = 0f;
        label.text = string.Format(CultureInfo.InvariantCulture, Format, smoothed * 1000f, 1f / smoothed);
    }
}
