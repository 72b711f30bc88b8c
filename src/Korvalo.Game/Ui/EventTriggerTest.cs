using Korvalo.Engine.Input;
using Korvalo.Game.Core;

namespace Korvalo.Game.Ui;

/// <summary>A developer's aid: the key Q raises the event "test", for checking listeners by hand. Only with the developer setting.</summary>
public sealed class EventTriggerTest : Behaviour
{
    public const string TestEvent = "test";

    protected override void Update()
    {
        if (!DevOptions.DevMode || !Input.GetKeyDown(KeyCode.Q)) return;
        EventManager.TriggerEvent(TestEvent, new EventParam());
    }
}
