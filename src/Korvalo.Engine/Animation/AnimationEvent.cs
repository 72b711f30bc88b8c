namespace Korvalo.Engine.Animation;

/// <summary>A call at a set time of a clip: the named method on the animated object's behaviours, with an optional argument.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    public float time { get; }
    public string functionName { get; }
    public AnimationEventArgument argument { get; private set; }
    public int intParameter { get; private set; }
    public float floatParameter { get; private set; }
    public string? stringParameter { get; private set; }

    public AnimationEvent WithInt(int value)
    {
        argument = AnimationEventArgument.Int;
        intParameter = value;
        return this;
    }

    public AnimationEvent WithFloat(float value)
    {
        argument = AnimationEventArgument.Float;
        floatParameter = value;
        return this;
    }

    public AnimationEvent WithString(string value)
    {
        argument = AnimationEventArgument.String;
        stringParameter = value;
        return this;
    }
}
