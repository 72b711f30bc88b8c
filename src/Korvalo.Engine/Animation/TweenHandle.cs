namespace Korvalo.Engine.Animation;

/// <summary>
/// A caller's grip on a tween. Settings chain (<c>Tweens.Move(...).SetEase(Ease.OutBack).OnComplete(done)</c>);
/// once the tween has finished or been killed the handle does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;
    private readonly TweenRunner? runner;

    internal TweenHandle(TweenRunner runner, Tween tween)
    {
        this.runner = runner;
        this.tween = tween;
        version = tween.Version;
    }

    public bool IsActive => tween is not null && tween.Version == version && tween.Active;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) tween!.Ease = ease;
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive) tween!.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs on real time, so it keeps going while the game is paused.</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (IsActive) tween!.Unscaled = unscaled;
        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive) tween!.OnComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) runner!.Kill(tween!, complete);
    }
}
