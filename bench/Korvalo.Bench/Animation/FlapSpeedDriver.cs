using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;

namespace Korvalo.Bench.Animation;

/// <summary>Speeds the demo pigeon's wing cycle up and down through its "MySpeed" parameter, like rapid flapping does in play.</summary>
public sealed class FlapSpeedDriver : Behaviour
{
    private static readonly int MySpeed = Animator.StringToHash("MySpeed");
    public Animator? wings;
    private float smoothed = 0.5f;
    private float velocity;

    protected internal override void Update()
    {
        if (wings is null) return;
        float target = MathF.Sin(Time.time * 1.5f) > 0f ? 1.8f : 0.6f;
        smoothed = MathUtil.SmoothDamp(smoothed, target, ref velocity, 0.3f);
        wings.SetFloat(MySpeed, smoothed);
    }
}
