using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Dialogue;

/// <summary>
/// The two-speaker dialogue box: types each line the dialogue runtime shows, tells the boss to talk
/// while the first speaker types, and moves on when the continue button is pressed or the line has
/// been up long enough to read. The end of the conversation raises "DialogEnded".
/// </summary>
public sealed class Dialog : Behaviour
{
    public const string StopFunction = "StopDialogSystem";
    /// <summary>How long a finished line stays before the box moves on by itself.</summary>
    public const float HoldSeconds = 2.5f;

    public GameObject? DialogCanvas;
    public Label? textDisplay;
    public Label? speakerName;
    /// <summary>The speakers' portraits, in the conversation's speaker order.</summary>
    public GameObject?[] portraits = [];
    public float typingSpeed = 1f;
    public GameObject? continueButton;
    public Animator? anim;
    public AudioClip? clickSound;
    public int index;
    public AudioSource? source;
    public bool firstTalker;
    public float timeWhenLastClicked;
    public DialogueRuntime? runtime;

    private Action<DialogueLineShown>? onLine;
    private Action<Conversation, bool>? onEnded;
    private Action? stopFunction;
    private Routine? typing;
    private bool showing;

    public DialogueRuntime Runtime => runtime ?? DialogueRuntime.Shared;
    /// <summary>True while a line is still being typed.</summary>
    public bool IsTyping => typing is { IsDone: false } && textDisplay is not null && textDisplay.maxVisibleCharacters < textDisplay.text.Length;

    protected override void Awake()
    {
        DialogCanvas?.SetActive(false);
        onLine = OnLineShown;
        onEnded = OnConversationEnded;
        stopFunction = StopDialogSystem;
    }

    protected override void OnEnable()
    {
        Runtime.LineShown += onLine;
        Runtime.ConversationEnded += onEnded;
        Runtime.RegisterFunction(StopFunction, stopFunction!);
    }

    protected override void OnDisable()
    {
        Runtime.LineShown -= onLine;
        Runtime.ConversationEnded -= onEnded;
        Runtime.UnregisterFunction(StopFunction, stopFunction);
    }

    protected override void Start()
    {
        index = 0;
        source ??= GetComponent<AudioSource>();
        continueButton?.SetActive(false);
    }

    /// <summary>Starts a plain two-speaker dialogue: the speakers take turns, first speaker first.</summary>
    public void StartDialogSystem(EventParam param)
    {
        if (param.dialogObject is not DialogScriptable lines)
        {
            Log.Warning($"Dialog on '{gameObject.name}' was started without lines.");
            return;
        }
        Runtime.StartConversation(TwoSpeakerConversation.From(lines));
    }

    /// <summary>The continue button: the next line, or the end after the last.</summary>
    public void NextSentence()
    {
        timeWhenLastClicked = Time.unscaledTime;
        if (clickSound is not null) source?.PlayOneShot(clickSound);
        continueButton?.SetActive(false);
        Runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);
    }

    /// <summary>Hides the box and says the dialogue is over; also a script function conversations call.</summary>
    public void StopDialogSystem()
    {
        if (!showing) return;
        Hide();
        Runtime.StopConversation();
        EventManager.TriggerEvent(StaticConstants.dialogEnded, default);
    }

    private void OnLineShown(DialogueLineShown shown)
    {
        showing = true;
        DialogCanvas?.SetActive(true);
        index = shown.Index;
        firstTalker = shown.SpeakerIndex == 0;
        ShowSpeaker(shown);
        StopRoutine(typing);
        typing = StartRoutine(Type(shown.Line.Text, shown.Index));
    }

    private void OnConversationEnded(Conversation conversation, bool finished)
    {
        if (!showing) return;
        if (finished) StopDialogSystem();
        else Hide();
    }

    private void ShowSpeaker(DialogueLineShown shown)
    {
        if (speakerName is not null) speakerName.text = shown.Speaker?.Name ?? "";
        for (int i = 0; i < portraits.Length; i++) portraits[i]?.SetActive(i == shown.SpeakerIndex);
    }

    private IEnumerator Type(string text, int lineIndex)
    {
        continueButton?.SetActive(false);
        EventManager.TriggerEvent(StaticConstants.startTalking, new EventParam { boolParam = firstTalker });
        if (textDisplay is not null)
        {
            textDisplay.text = text;
            for (int shown = 0; shown <= text.Length; shown++)
            {
                textDisplay.maxVisibleCharacters = shown;
                yield return Wait.Seconds(typingSpeed);
            }
        }
        anim?.SetTrigger(StaticConstants.PopUpTextAndDown);
        EventManager.TriggerEvent(StaticConstants.startTalking, new EventParam { boolParam = false });
        continueButton?.SetActive(true);
        yield return Wait.Seconds(HoldSeconds);
        // Nobody pressed continue: the line has been read, the conversation moves on by itself.
        if (showing && Runtime.LineIndex == lineIndex) NextSentence();
    }

    private void Hide()
    {
        showing = false;
        StopRoutine(typing);
        typing = null;
        continueButton?.SetActive(false);
        DialogCanvas?.SetActive(false);
    }
}
