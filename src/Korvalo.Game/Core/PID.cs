namespace Korvalo.Game.Core;

/// <summary>A PID controller that steers a value towards a set point, once per frame.</summary>
public sealed class PID : Behaviour
{
    public float P;
    public float I;
    public float D;

    private float integral;
    private float lastError;

    public float ControllerUpdates(float setPoint, float position) => Step(setPoint, position, Time.deltaTime);

    /// <summary>One controller step over <paramref name="deltaTime"/> seconds.</summary>
    public float Step(float setPoint, float position, float deltaTime)
    {
        float error = setPoint - position;
        integral += error * deltaTime;
        // A frame with no time (paused game) has no rate of change; dividing by it would give infinity.
        float derivative = deltaTime > 0f ? (error - lastError) / deltaTime : 0f;
        lastError = error;
        return error * P + integral * I + derivative * D;
    }
}
