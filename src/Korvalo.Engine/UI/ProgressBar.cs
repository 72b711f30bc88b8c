using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>
/// A bar with a label for waits (signing in, loading): a fill value, and an animated fill from one value
/// to another over real time (it runs while the game is paused) that calls back when it arrives.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    private float valueField;
    private float from, to, duration, elapsed;
    private Action? onArrived;
    private bool animating;

    /// <summary>A filled image (horizontal) that shows the value.</summary>
    public Image? fill;
    public Label? label;

    public float value
    {
        get => valueField;
        set
        {
            animating = false;
            onArrived = null;
            Show(value);
        }
    }

    public bool isAnimating => animating;

    public RectTransform rectTransform => UiObjects.RectOf(gameObject);

    public string text
    {
        get => label?.text ?? "";
        set { if (label.IsAlive()) label!.text = value; }
    }

    /// <summary>Fills from <paramref name="start"/> to <paramref name="end"/> over <paramref name="seconds"/>, then calls <paramref name="arrived"/>.</summary>
    public void AnimateFill(float start, float end, float seconds, Action? arrived = null)
    {
        from = start;
        to = end;
        duration = MathF.Max(0f, seconds);
        elapsed = 0f;
        onArrived = arrived;
        animating = true;
        Show(start);
        if (duration == 0f) Arrive();
    }

    protected internal override void Update()
    {
        if (!animating) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= duration) { Arrive(); return; }
        float t = elapsed / duration;
        // Ease out: quick at first, settling into the end, so short waits still feel like progress.
        Show(MathUtil.LerpUnclamped(from, to, 1f - (1f - t) * (1f - t)));
    }

    private void Arrive()
    {
        animating = false;
        Show(to);
        var callback = onArrived;
        onArrived = null;
        callback?.Invoke();
    }

    private void Show(float v)
    {
        valueField = MathUtil.Clamp01(v);
        if (fill.IsAlive()) fill!.fillAmount = valueField;
    }
}
