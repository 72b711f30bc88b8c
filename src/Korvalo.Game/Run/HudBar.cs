namespace Korvalo.Game.Run;

/// <summary>A HUD bar the run fills (the distance bar): a value from 0 to 1 and the bar's width in HUD units.</summary>
public sealed class HudBar : Behaviour
{
    private float shown = float.NaN;

    public float width = 400f;

    /// <summary>Called with the new fill; the scene wires it to the widget that draws it.</summary>
    public Action<float>? display;

    public float value
    {
        get => float.IsNaN(shown) ? 0f : shown;
        set
        {
            float clamped = MathUtil.Clamp01(value);
            if (clamped == shown) return;
            shown = clamped;
            display?.Invoke(clamped);
        }
    }
}
