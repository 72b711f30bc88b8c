/*
 * Checks how the sergeant speaks, both through Monologue directly and through SergeantEvents,
 * which links him to the shared dialogue runtime and the event bus. The constructor resets that
 * runtime, builds the panel with his skeleton, bubble and label while it is inactive, then
 * activates it and steps once so start-up has run. Tests start a monologue, a conversation or an
 * event, advance the host by a computed time and read the current animation, the bubble and the
 * revealed text. Waiting times are derived from CharacterSeconds, the salute length and
 * Monologue's own constants, so they must change together.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Dialogue;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Tests.Dialogue;

/// <summary>The sergeant on a tiny stage: his skeleton, his bubble with its label, his events on the shared runtime.</summary>
public sealed class SergeantMonologueTests : GameTest
{
    /// <summary>
    /// Time to reveal one character; it is given to the monologue as its typing speed and reused in
    /// the tests to work out where in a line the clock stands.
    /// </summary>
    private const float CharacterSeconds = 0.05f;
    private readonly Monologue monologue;
    private readonly SergeantEvents sergeant;
    private readonly Skeleton skeleton;
    private readonly Label text;

    public SergeantMonologueTests()
    {
        DialogueRuntime.ResetShared();
        LoadEmptyScene();
        CreateEventManager();
        var panel = new GameObject("SergeantPanel");
        // Kept inactive until the texts, skeleton and label are assigned, because activating it is
        // what lets the components start.
        panel.SetActive(false);
        var sarge = new GameObject("Sergeant", panel.transform);
        var bubble = new GameObject("Bubble", sarge.transform);
        bubble.SetActive(false);
        text = new GameObject("Text", bubble.transform).AddComponent<Label>();
        skeleton = sarge.AddComponent<Skeleton>();
        skeleton.skeletonData = SergeantSkeleton();
        skeleton.Initialize();
        monologue = sarge.AddComponent<Monologue>();
        monologue.sargeDisplayText = text;
        monologue.sargeGraphic = skeleton;
        monologue.typingSpeed = CharacterSeconds;
        sergeant = panel.AddComponent<SergeantEvents>();
        sergeant.SeargentPanel = panel;
        // Two entries, so that moving on from index 0 has a second monologue to reach at index 1.
        sergeant.sargeTextsLoginTutorial = [Texts("Welcome, recruit!"), Texts("That button flies you.")];
        sergeant.sargeTextsTraining1 = [Texts("Rings first!")];
        panel.SetActive(true);
        Host.Step();
    }

    private static SkeletonData SergeantSkeleton()
    {
        var data = new SkeletonData("Sergeant");
        data.AddBone("root", null, Vector2.Zero);
        // The half second here is the 0.5f that the monologue test waits before it expects typing
        // to begin.
        data.AddAnimation(Monologue.SaluteAnimation).length = 0.5f;
        foreach (var looping in new[] { Monologue.TalkAnimation, Monologue.LaughAnimation, Monologue.IdleAnimation })
            data.AddAnimation(looping).length = 1f;
        return data;
    }

    private static SargeTexts Texts(params string[] lines) => new() { sargeKey = SargeKeys.loginText, monologue = new MonologScriptable { Text = lines } };

    /// <summary>
    /// Reads track 0 and gives an empty string when nothing is playing, so a comparison fails with
    /// a readable message.
    /// </summary>
    private string Playing => skeleton.AnimationState.GetCurrent(0)?.animation.name ?? "";
    private bool BubbleShown => monologue.SpeechBubble!.activeSelf;
    /// <summary>
    /// The label holds the whole line while maxVisibleCharacters limits what is shown. A negative
    /// count is read as 0; a count beyond the text's length would make the slice throw.
    /// </summary>
    private string VisibleText => text.text[..Math.Max(0, text.maxVisibleCharacters)];

    private static void AddDrill(params string[] secondLineCalls) => DialogueRuntime.Shared.Add(new Conversation("Drill",
        new[] { new DialogueSpeaker(SergeantEvents.SpeakerName, null) },
        new[] { new DialogueLine(SergeantEvents.SpeakerName, "Atten-hut!"), new DialogueLine(SergeantEvents.SpeakerName, "Wings out!", secondLineCalls) }));

    [Fact]
    public void AMonologueSalutesTypesEachLineThenLaughsAndIdlesAndTheNextOneNeedsNoSalute()
    {
        monologue.StartMonologue(new MonologScriptable { Text = ["Hup!", "Two!"] });
        Host.Step();
        Assert.True(BubbleShown);
        Assert.Equal(Monologue.SaluteAnimation, Playing);
        // Typing waits for the salute, so the bubble is open but still shows nothing.
        Assert.Equal("", VisibleText);

        // The salute takes 0.5 s, then 2.5 * 0.05 = 0.125 s reveals about two characters; the
        // range of 1 to 3 allows for frame rounding.
        Host.RunSeconds(0.5f + 2.5f * CharacterSeconds);
        Assert.Equal(Monologue.TalkAnimation, Playing);
        Assert.InRange(VisibleText.Length, 1, 3);
        Assert.StartsWith(VisibleText, "Hup!");

        // The first line ends 0.7 s after the start and is then held, so this wait lands 0.125 s
        // into "Two!", with about two of its four characters shown.
        Host.RunSeconds(4 * CharacterSeconds + Monologue.HoldSeconds);
        Assert.Equal("Two!", text.text);
        Assert.True(VisibleText.Length < 4);

        // The second line needs 0.2 s and its hold, of which 0.125 s has passed, so the clock
        // stands roughly 0.375 s into the laugh. Waiting LaughSeconds more therefore ends up in
        // the idle animation.
        Host.RunSeconds(5 * CharacterSeconds + Monologue.HoldSeconds + 0.2f);
        Assert.Equal(Monologue.LaughAnimation, Playing);
        Host.RunSeconds(Monologue.LaughSeconds);
        Assert.Equal(Monologue.IdleAnimation, Playing);
        Assert.False(BubbleShown);
        Assert.False(monologue.shouldSalute);

        // With shouldSalute now false, talking has to start within two frames, where a salute
        // would still be playing.
        monologue.StartMonologue(new MonologScriptable { Text = ["Again!"] });
        Host.Run(2);
        Assert.Equal(Monologue.TalkAnimation, Playing);
    }

    [Fact]
    public void SkippingMidLineEmptiesTheBubbleForGoodAndAnEmptyMonologueHidesItAtOnce()
    {
        monologue.StartMonologue(new MonologScriptable { Text = ["A very long speech about pigeons."] });
        // After the 0.5 s salute, about 10 of the 33 characters are out, so the skip really lands
        // in the middle of the line.
        Host.RunSeconds(1f);
        Assert.True(monologue.IsTalking);

        sergeant.SkipMonologue();
        // Typing had little more than a second left, so a routine that survived the skip would
        // have written to the label again by now.
        Host.RunSeconds(4f);
        Assert.Equal("", text.text);
        Assert.False(BubbleShown);
        Assert.False(monologue.IsTalking);
        Assert.False(monologue.shouldSalute);

        monologue.StartMonologue(new MonologScriptable { Text = ["Up!"] });
        Host.Step();
        Assert.True(BubbleShown);
        // No frame is stepped before the assertion: a monologue without lines must hide the bubble
        // within the call itself.
        monologue.StartMonologue(new MonologScriptable());
        Assert.False(BubbleShown);
    }

    [Fact]
    public void ContinueToNextTypesTheSergeantsNextLineAndAScriptFunctionRunsHisNextMonologue()
    {
        // The second line calls the function that advances the sergeant, so his own text at index
        // 1 replaces "Wings out!" in the label.
        AddDrill(SergeantEvents.NextMonologueFunction);
        DialogueRuntime.Shared.StartConversation("Drill");
        Host.RunSeconds(1f);
        Assert.Equal("Atten-hut!", text.text);
        Assert.True(BubbleShown);

        DialogueRuntime.Shared.SendSequencerMessage(DialogueRuntime.ContinueToNext);
        Host.Step();
        Assert.Equal(1, sergeant.monologueIndex);
        Assert.Equal("That button flies you.", text.text);
    }

    [Fact]
    public void AnUnknownScriptFunctionIsLoggedAndTheLineStillShows()
    {
        // Nothing is registered under this name, so no monologue takes over the label and "Wings
        // out!" stays.
        AddDrill("PolishBoots");
        DialogueRuntime.Shared.StartConversation("Drill");
        DialogueRuntime.Shared.SendSequencerMessage(DialogueRuntime.ContinueToNext);
        Host.RunSeconds(1f);
        Assert.True(LogLines.Contains("unknown script function 'PolishBoots'"));
        Assert.Equal("Wings out!", text.text);
        Assert.True(VisibleText.Length > 0);
    }

    [Fact]
    public void TrainingStartShowsThePanelTypesTheFirstTrainingMonologueAndStartsTutorialOne()
    {
        var tutorials = new List<int>();
        sergeant.playTutorial = tutorials.Add;
        // The sergeant sits on the panel, so this switches him off too; TrainingTut1Start has to
        // work on an inactive object and show it again before it types.
        sergeant.gameObject.SetActive(false);
        sergeant.TrainingTut1Start();
        Host.RunSeconds(1f);
        Assert.True(sergeant.gameObject.activeSelf);
        Assert.Equal("Rings first!", text.text);
        Assert.Equal(new[] { 1 }, tutorials);
    }

    [Fact]
    public void ASecondSergeantGoesAwayAndDestroyingTheFirstTakesBackHisFunctions()
    {
        // The duplicate must go without unregistering the script functions, which still belong to
        // the first sergeant.
        var second = new GameObject("SecondSergeant").AddComponent<SergeantEvents>();
        Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(sergeant, SergeantEvents.Instance);
        Assert.True(DialogueRuntime.Shared.HasFunction(SergeantEvents.NextMonologueFunction));

        EngineObject.Destroy(sergeant.gameObject);
        // Destruction takes effect with the frame, so the instance and the functions are checked
        // only after this step.
        Host.Step();

        Assert.Null(SergeantEvents.Instance);
        foreach (var name in new[] { SergeantEvents.NextMonologueFunction, SergeantEvents.TrainingStartFunction, SergeantEvents.SkipMonologueFunction })
            Assert.False(DialogueRuntime.Shared.HasFunction(name), name);
    }

    /// <summary>
    /// The panel starts at height 1 and an event with a dialogue lifts it by 2 to 3; without one it
    /// stays at 1. The remembered startingPoss must agree with the panel in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 1f)]
    public void TheFirstLoginRaisesThePanelOnlyWhenADialogueComesAlong(bool withDialogue, float expectedY)
    {
        sergeant.SeargentPanel!.transform.position = new Vector3(0f, 1f, 0f);
        EventManager.TriggerEvent(StaticConstants.firstLoginEvent, new EventParam { dialogObject = withDialogue ? new DialogScriptable() : null });
        Assert.Equal(expectedY, sergeant.startingPoss.Y, 3);
        Assert.Equal(expectedY, sergeant.SeargentPanel.transform.position.Y, 3);
    }
}
