/*
 * Checks the dialogue runtime from parsing a conversation to its end. The constructor loads one
 * conversation and records the runtime's two events in shown, ended and finished, which the tests
 * then read. StartConversation shows the first line at once; each ContinueToNext message shows the
 * next line and runs its calls, and one more after the last line ends the conversation. Calls name
 * script functions that are registered separately, so a name may have no function behind it.
 */
using Korvalo.Engine.Dialogue;

namespace Korvalo.Engine.Tests.Dialogue;

public sealed class DialogueRuntimeTests : EngineTest
{
    /// <summary>
    /// Covers the odd cases on purpose: Bird has no portrait, Ghost is never registered except
    /// where a test does so, and Nobody is missing from the speakers.
    /// </summary>
    private const string Json = """
    {"conversations":[{"title":"Porch","speakers":[{"name":"Granny","portrait":"granny"},{"name":"Bird"}],
      "lines":[{"speaker":"Granny","text":"Off my roses!"},
               {"speaker":"Bird","text":"Coo?","calls":["Wave","Ghost"]},
               {"speaker":"Nobody","text":"Who said that?"}]}]}
    """;

    private readonly DialogueRuntime runtime = new();
    private readonly List<DialogueLineShown> shown = new();
    private int ended;
    /// <summary>
    /// Null until a conversation ends; then true if it ran through its last line and false if it
    /// was stopped.
    /// </summary>
    private bool? finished;

    public DialogueRuntimeTests()
    {
        foreach (var c in ConversationLoader.Parse(Json)) runtime.Add(c);
        runtime.LineShown += shown.Add;
        runtime.ConversationEnded += (_, done) => { ended++; finished = done; };
    }

    [Fact]
    public void ContinueToNextWalksTheLinesAndEndsAfterTheLast()
    {
        // The title is Porch, so this also shows that titles match without regard to case.
        Assert.True(runtime.StartConversation("porch"));
        runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);
        runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);
        // Two messages have brought up the second and third lines; the last line stays open until
        // one more message.
        Assert.Equal(0, ended);
        runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);

        Assert.Equal(new[] { "Off my roses!", "Coo?", "Who said that?" }, shown.Select(s => s.Line.Text));
        // An index counts into the speakers list; -1 marks a speaker who is not in it.
        Assert.Equal(new[] { 0, 1, -1 }, shown.Select(s => s.SpeakerIndex));
        Assert.Equal("granny", shown[0].Speaker!.Portrait);
        Assert.Equal(1, ended);
        Assert.True(finished);
        Assert.False(runtime.IsRunning);
    }

    [Fact]
    public void UnknownFunctionAndSpeakerAreLoggedAndTheLinesStillShow()
    {
        int waves = 0;
        runtime.RegisterFunction("Wave", () => waves++);
        runtime.StartConversation("Porch");
        runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);
        runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);

        Assert.Equal(1, waves);
        // Neither the missing function nor the missing speaker holds up a line.
        Assert.Equal(3, shown.Count);
        Assert.True(LogLines.Contains("unknown script function 'Ghost'"));
        Assert.True(LogLines.Contains("unknown speaker 'Nobody'"));
    }

    [Fact]
    public void StopEndsOnceAndLaterMessagesDoNothing()
    {
        runtime.StartConversation("Porch");
        runtime.StopConversation();
        // The second stop finds nothing running and raises no event, so ended stays at 1. The
        // message after it shows no further line.
        runtime.StopConversation();
        runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);
        Assert.Equal(1, ended);
        Assert.False(finished);
        Assert.Single(shown);
    }

    [Fact]
    public void AFunctionThatStopsTheConversationSkipsTheRestOfItsLineCalls()
    {
        // Wave comes before Ghost in the second line's calls, so the conversation ends while that
        // list is still being worked through. The remaining calls must then be dropped.
        runtime.RegisterFunction("Wave", runtime.StopConversation);
        int ghosts = 0;
        runtime.RegisterFunction("Ghost", () => ghosts++);
        runtime.StartConversation("Porch");
        runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);
        Assert.Equal(0, ghosts);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void UnregisteringLeavesANewerOwnersFunctionInPlace()
    {
        Action first = () => { }, second = () => { };
        runtime.RegisterFunction("Wave", first);
        runtime.RegisterFunction("Wave", second);
        // The second registration replaced the first. Removal takes effect only for the function
        // now held, so an owner that cleans up late cannot remove its successor's.
        runtime.UnregisterFunction("Wave", first);
        Assert.True(runtime.HasFunction("Wave"));
        runtime.UnregisterFunction("Wave", second);
        Assert.False(runtime.HasFunction("Wave"));
    }

    [Fact]
    public void UnknownTitleIsRefusedWithALogLine()
    {
        Assert.False(runtime.StartConversation("Attic"));
        Assert.True(LogLines.Contains("no conversation titled 'Attic'"));
    }

    [Fact]
    public void TriggerStartsItsConversation()
    {
        // The trigger is a component, so it gets a live scene to exist in.
        LoadEmptyScene();
        var trigger = new Korvalo.Engine.Core.GameObject("Porch").AddComponent<ConversationTrigger>();
        trigger.runtime = runtime;
        trigger.conversation = "Porch";
        Assert.True(trigger.Use());
        Assert.Equal("Porch", runtime.Current!.Title);
    }

    /// <summary>
    /// In order: text that is not JSON, no conversations, a line without text, and a call that is
    /// not a string. The undeclared speaker B is not the reason for refusal, since the conversation
    /// above parses with one too.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("""{"conversations":[{"title":"A","speakers":[],"lines":[{"speaker":"B"}]}]}""")]
    [InlineData("""{"conversations":[{"title":"A","speakers":[],"lines":[{"speaker":"B","text":"x","calls":[3]}]}]}""")]
    public void BrokenFilesAreRefusedWithAMessage(string json) =>
        Assert.Throws<FormatException>(() => ConversationLoader.Parse(json));
}
