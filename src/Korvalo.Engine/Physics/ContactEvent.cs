namespace Korvalo.Engine.Physics;

/// <summary>One message to deliver after a step: which pair, enter / stay / exit, solid or trigger.</summary>
internal readonly struct ContactEvent
{
    public ContactEvent(ContactPair pair, ContactPhase phase, bool trigger)
    {
        Pair = pair;
        Phase = phase;
        Trigger = trigger;
    }

    public ContactPair Pair { get; }
    public ContactPhase Phase { get; }
    public bool Trigger { get; }
}
