namespace Korvalo.Engine.Animation;

/// <summary>One state being played: which slot, and seconds of clip time since it was entered.</summary>
internal struct StatePlayback
{
    public int State;
    public float Time;
    public float PreviousTime;
    /// <summary>Entered since the last advance: events at the start time still have to fire.</summary>
    public bool Fresh;

    public static StatePlayback None => new() { State = -1 };

    public readonly bool IsValid => State >= 0;
}
