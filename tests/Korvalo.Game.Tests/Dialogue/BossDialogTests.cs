/*
 * Drives a boss conversation from the bossReady event to the dialogEnded event and checks that the
 * end is raised once, however it comes about. The constructor builds the stage and subscribes to
 * the bus; a test then optionally registers the "Porch" conversation, raises bossReady and lets
 * frames pass. With that conversation present the shared dialogue runtime supplies the lines,
 * otherwise they come from the event itself. The runtime is shared static state, so it is reset
 * before anything is built.
 */
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Dialogue;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Tests.Dialogue;

/// <summary>A boss conversation on a tiny stage: the box, the manager with its skip button, the bus.</summary>
public sealed class BossDialogTests : GameTest
{
    private readonly Dialog dialog;
    private readonly DialogEventsManager manager;
    private readonly Label text;
    private int dialogEnded;
    /// <summary>
    /// Holds the flag of each startTalking event in the order raised, so a test can check the whole
    /// sequence and not just the last state.
    /// </summary>
    private readonly List<bool> talking = new();

    public BossDialogTests()
    {
        DialogueRuntime.ResetShared();
        LoadEmptyScene();
        CreateEventManager();
        var box = new GameObject("DialogBox");
        var canvas = new GameObject("Canvas", box.transform);
        text = new GameObject("Text", canvas.transform).AddComponent<Label>();
        dialog = box.AddComponent<Dialog>();
        dialog.DialogCanvas = canvas;
        dialog.textDisplay = text;
        dialog.typingSpeed = 0.02f;
        var host = new GameObject("Conversations");
        // The host stays inactive while its parts are added, so the manager is first enabled with
        // the skip button and the trigger's conversation name already in place.
        host.SetActive(false);
        var skip = new GameObject("Skip", host.transform).AddComponent<Button>();
        skip.gameObject.SetActive(false);
        var trigger = host.AddComponent<ConversationTrigger>();
        trigger.conversation = "Porch";
        manager = host.AddComponent<DialogEventsManager>();
        host.SetActive(true);
        // Subscribing needs the event manager created above, and must come before a test raises
        // bossReady or the first events would be missed.
        EventManager.StartListening(StaticConstants.dialogEnded, _ => dialogEnded++);
        EventManager.StartListening(StaticConstants.startTalking, p => talking.Add(p.boolParam));
        Host.Step();
    }

    /// <summary>
    /// The names passed in become script functions called by the second line; with none, the
    /// conversation is plain text.
    /// </summary>
    private static void AddPorch(params string[] secondLineCalls) => DialogueRuntime.Shared.Add(new Conversation("Porch",
        new[] { new DialogueSpeaker("Granny", null), new DialogueSpeaker("Bird", null) },
        new[] { new DialogueLine("Granny", "Shoo, feather duster!"), new DialogueLine("Bird", "Coo.", secondLineCalls) }));

    /// <summary>
    /// The event carries its own lines, "Hi" and "Coo", which are typed only when no conversation
    /// is registered.
    /// </summary>
    private static void BossIsReady() =>
        EventManager.TriggerEvent(StaticConstants.bossReady, new EventParam { dialogObject = new DialogScriptable { firstTalker = ["Hi"], secondTalker = ["Coo"] } });

    [Fact]
    public void SkippingMidLineEndsTheDialogueOnceAndHidesTheBox()
    {
        AddPorch();
        BossIsReady();
        // Three frames are enough to start typing but far too few for the 21 characters of the
        // first line at a typing speed of 0.02.
        Host.Run(3);
        Assert.True(dialog.IsTyping);
        Assert.True(manager.skipButton!.gameObject.activeSelf);

        // Two clicks and a stop event arrive with no frame between them; only the first may end
        // the dialogue, or dialogEnded would count 2 or 3.
        manager.skipButton.onClick.Invoke();
        manager.skipButton.onClick.Invoke();
        EventManager.TriggerEvent(StaticConstants.dialogStopConv, default);
        Host.Run(5);

        Assert.Equal(1, dialogEnded);
        Assert.False(dialog.DialogCanvas!.activeSelf);
        Assert.False(manager.skipButton.gameObject.activeSelf);
        Assert.False(DialogueRuntime.Shared.IsRunning);
    }

    [Fact]
    public void WaitedOutTheLinesTypeInTurnsAndTheEndRaisesDialogEndedOnce()
    {
        AddPorch();
        BossIsReady();
        Host.RunSeconds(12f);

        Assert.Equal(1, dialogEnded);
        Assert.Equal("Coo.", text.text);
        // The first speaker talks, then idles; the second speaker never makes the boss talk.
        Assert.Equal(new[] { true, false, false, false }, talking);
        // Stopping a conversation that has already run out must not raise dialogEnded again.
        manager.StopConversation();
        Assert.Equal(1, dialogEnded);
    }

    [Fact]
    public void AnUnknownScriptFunctionIsLoggedAndTheFightStillStarts()
    {
        // No function of this name is registered, and the conversation has to reach its end all
        // the same, or the fight would never start.
        AddPorch("WaveCane");
        BossIsReady();
        Host.RunSeconds(12f);
        Assert.True(LogLines.Contains("unknown script function 'WaveCane'"));
        Assert.Equal(1, dialogEnded);
    }

    [Fact]
    public void WithoutAConversationTheBossLinesAreTypedInTurns()
    {
        BossIsReady();
        Host.Run(2);
        Assert.Equal("Hi", text.text);
        Host.RunSeconds(6f);
        Assert.Equal("Coo", text.text);
        Host.RunSeconds(6f);
        Assert.Equal(1, dialogEnded);
    }

    [Fact]
    public void DisablingTheManagerTakesBackOnlyItsOwnFunctions()
    {
        // This function is registered by the test and not by the manager, so it must outlast the
        // disabling that removes the manager's own two.
        DialogueRuntime.Shared.RegisterFunction("StartTutorial", () => { });
        manager.gameObject.SetActive(false);
        Assert.True(DialogueRuntime.Shared.HasFunction("StartTutorial"));
        Assert.False(DialogueRuntime.Shared.HasFunction(DialogEventsManager.ActivateNextBtnFunction));
        Assert.False(DialogueRuntime.Shared.HasFunction(DialogEventsManager.MoveDialogFunction));
    }
}
