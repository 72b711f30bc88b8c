using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>One running tween; pooled by the runner and reused, so callers hold a <see cref="TweenHandle"/> instead.</summary>
internal sealed class Tween
{
    public TweenKind Kind;
    public object? Target;
    public Transform? Transform;
    public SpriteRenderer? Renderer;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public bool Unscaled;
    public bool Started;
    public bool Active;
    public Action? OnComplete;
    public Action<float>? OnValue;
    /// <summary>Bumped every time the tween is recycled, so stale handles do nothing.</summary>
    public int Version;

    public void Reset()
    {
        Target = null;
        Transform = null;
        Renderer = null;
        OnComplete = null;
        OnValue = null;
        Delay = Elapsed = 0f;
        Ease = Ease.Linear;
        Unscaled = Started = Active = false;
        Version++;
    }

    public bool TargetGone => Target is EngineObject obj && obj.IsDestroyed;

    /// <summary>Takes the start value when the tween actually begins, so queued tweens continue from where the last one left off.</summary>
    public void CaptureStart()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Move: From = Transform!.position; break;
            case TweenKind.MoveLocal: From = Transform!.localPosition; break;
            case TweenKind.Scale: From = Transform!.localScale; break;
            case TweenKind.Rotate: From = new Vector3(0f, 0f, Transform!.localEulerAngles.Z); break;
            case TweenKind.Fade: From = new Vector3(Renderer!.color.a, 0f, 0f); break;
        }
    }

    public void Write(float progress)
    {
        float k = Easing.Evaluate(Ease, progress);
        var v = From + (To - From) * k;
        switch (Kind)
        {
            case TweenKind.Move: Transform!.position = v; break;
            case TweenKind.MoveLocal: Transform!.localPosition = v; break;
            case TweenKind.Scale: Transform!.localScale = v; break;
            case TweenKind.Rotate: Transform!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v.Z * (MathF.PI / 180f)); break;
            case TweenKind.Fade: Renderer!.color = Renderer.color.WithAlpha(v.X); break;
            case TweenKind.Value: OnValue?.Invoke(v.X); break;
        }
    }
}
