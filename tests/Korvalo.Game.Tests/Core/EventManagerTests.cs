/*
 * Checks the rules of the static event hub: delivery order, copies of the payload, removal,
 * logging, and survival across scenes. Tests register handlers by name, trigger that name, and
 * compare the texts collected in calls or the captured log lines. The constructor loads a scene
 * without a manager, so each test creates one itself or deliberately leaves it out.
 */
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Core;

public class EventManagerTests : GameTest
{
    private readonly List<string> calls = new();

    public EventManagerTests() => LoadEmptyScene();

    /// <summary>
    /// First and Second write the received number into their entry, so one comparison covers both
    /// order and payload.
    /// </summary>
    private void First(EventParam p) => calls.Add("first:" + p.intParam);
    private void Second(EventParam p) => calls.Add("second:" + p.intParam);

    [Fact]
    public void HandlersRunInRegistrationOrderAndEachGetsItsOwnCopy()
    {
        CreateEventManager();
        // Changes its own copy of the payload before the others run; they must still see 7 and
        // "level", and so must the caller's variable.
        EventManager.StartListening("Ping", p => { p.intParam = 99; p.stringParam = "changed"; calls.Add("mutator"); });
        EventManager.StartListening("Ping", First);
        EventManager.StartListening("Ping", p => calls.Add("text:" + p.stringParam));

        var payload = new EventParam { intParam = 7, stringParam = "level" };
        EventManager.TriggerEvent("Ping", payload);

        Assert.Equal(new[] { "mutator", "first:7", "text:level" }, calls);
        Assert.Equal(7, payload.intParam);
    }

    [Fact]
    public void RemovingOnceLeavesTheOtherRegistrationAndAFreshDelegateOfTheSameMethodMatches()
    {
        CreateEventManager();
        EventManager.StartListening("Ping", First);
        EventManager.StartListening("Ping", Second);
        EventManager.StartListening("Ping", First);

        // A new delegate equals the registered one because method and target match. Of First,
        // Second, First the last match is removed, leaving First, Second; removing the earliest
        // would give the reverse order.
        EventManager.StopListening("Ping", new Action<EventParam>(First));
        EventManager.TriggerEvent("Ping", default);

        Assert.Equal(new[] { "first:0", "second:0" }, calls);
    }

    [Fact]
    public void EmptiedNameLogsNoListenerWhileANeverRegisteredNameStaysSilent()
    {
        CreateEventManager();
        EventManager.StartListening("Ping", First);
        EventManager.StopListening("Ping", First);
        // Drops lines from the set-up so that the exact comparison below sees only what the next
        // three calls log.
        LogLines.Clear();

        EventManager.TriggerEvent("Ping", default);
        EventManager.TriggerEvent("NeverRegistered", default);
        EventManager.StopListening("NeverRegistered", First);

        // A name that once had a handler stays known after it is emptied and is reported; an
        // unknown name logs nothing, whether triggered or removed.
        Assert.Equal(new[] { "Pingtriggered but no listener" }, LogLines.Messages.ToArray());
    }

    [Fact]
    public void WithoutAManagerListeningLogsBothLinesAndRaisingDoesNothing()
    {
        EventManager.StartListening("Ping", First);
        EventManager.TriggerEvent("Ping", default);

        // The list is exact, so it also proves that the trigger without a manager adds no line of
        // its own.
        Assert.Equal(new[]
        {
            "No active EventManager scripts on a Gameobject in the scene",
            "no event manager, most probably you are calling StartListen and reloading the scene at the same time",
        }, LogLines.Messages.ToArray());
        Assert.Equal(LogLevel.Error, LogLines.Lines[0].Level);
        Assert.Empty(calls);
    }

    [Fact]
    public void HandlersAddedOrRemovedDuringADeliveryOnlyAffectLaterDeliveries()
    {
        CreateEventManager();
        Action<EventParam>? late = null;
        late = _ => calls.Add("late");
        // Each delivery of this handler registers late again, so the number of late entries grows
        // with every trigger.
        EventManager.StartListening("Ping", _ => { calls.Add("adder"); EventManager.StartListening("Ping", late); });
        EventManager.StartListening("Ping", Second);
        EventManager.StartListening("Ping", _ => EventManager.StopListening("Ping", Second));

        EventManager.TriggerEvent("Ping", default);
        // Second still runs although a later handler removes it in this delivery, and late does
        // not run although it was just added: the set is fixed when delivery begins.
        Assert.Equal(new[] { "adder", "second:0" }, calls);

        calls.Clear();
        EventManager.TriggerEvent("Ping", default);
        // Now Second is gone and late appears once; the copy added during this second delivery has
        // to wait for a third.
        Assert.Equal(new[] { "adder", "late" }, calls);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheNextOneStillRuns()
    {
        CreateEventManager();
        EventManager.StartListening("Ping", _ => throw new InvalidOperationException("boom"));
        EventManager.StartListening("Ping", First);

        EventManager.TriggerEvent("Ping", new EventParam { intParam = 3 });

        Assert.Equal(new[] { "first:3" }, calls);
        // The log entry must name both the event and the exception text, so a failing handler can
        // be traced.
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"Ping\"") && l.Message.Contains("boom"));
    }

    [Fact]
    public void ASecondManagerInALaterSceneDestroysItselfAndEarlierHandlersKeepWorking()
    {
        var first = CreateEventManager("FirstEvents");
        EventManager.StartListening("Ping", First);

        // The later scene brings its own manager, as happens when each scene contains one; the
        // first must outlive the load and win.
        SceneManager.Register(new DelegateSceneBuilder("Later", _ => new GameObject("SecondEvents").AddComponent<EventManager>()));
        SceneManager.LoadScene("Later");
        // Leaves frames for the duplicate to notice the existing manager and be destroyed.
        Host.Run(2);

        Assert.Same(first, EventManager.check);
        Assert.Null(GameObject.Find("SecondEvents"));
        Assert.Same(first, EventManager.instance);
        EventManager.TriggerEvent("Ping", new EventParam { intParam = 1 });
        Assert.Equal(new[] { "first:1" }, calls);
    }

    [Fact]
    public void DeliveringAnEventAllocatesNothingOnceWarm()
    {
        CreateEventManager();
        Action<EventParam> handler = First;
        // Created before measuring, since building a delegate can allocate and would be charged to
        // the delivery.
        Action<EventParam> quiet = _ => { };
        EventManager.StartListening("Quiet", quiet);
        EventManager.StartListening("Quiet", quiet);
        // One delivery before measuring absorbs first-use costs, such as buffers the hub may
        // create and keep.
        EventManager.TriggerEvent("Quiet", default);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A hundred deliveries to two handlers make even a small allocation per event visible in
        // the total.
        for (int i = 0; i < 100; i++) EventManager.TriggerEvent("Quiet", new EventParam { intParam = i });
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
