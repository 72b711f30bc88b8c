using Korvalo.Engine.Physics;

namespace Korvalo.Game.Tests.Player;

/// <summary>Notes the bird's height and speed at every physics step, before the step moves it.</summary>
public sealed class FlightRecorder : Behaviour
{
    public readonly List<Vector2> Positions = new();
    public readonly List<Vector2> Velocities = new();
    private Body2D body = null!;

    protected override void Awake() => body = GetComponent<Body2D>()!;

    protected override void FixedUpdate()
    {
        if (!body.simulated) return;
        Positions.Add(body.position);
        Velocities.Add(body.velocity);
    }

    /// <summary>The fastest rise over one step, in units per second.</summary>
    public float FastestClimb() => Fastest(p => p.Y);

    /// <summary>The fastest forward motion over one step, in units per second.</summary>
    public float FastestForward() => Fastest(p => p.X);

    private float Fastest(Func<Vector2, float> axis)
    {
        float best = float.NegativeInfinity;
        for (int i = 1; i < Positions.Count; i++) best = MathF.Max(best, (axis(Positions[i]) - axis(Positions[i - 1])) / Time.fixedDeltaTime);
        return best;
    }

    public void Clear()
    {
        Positions.Clear();
        Velocities.Clear();
    }
}
