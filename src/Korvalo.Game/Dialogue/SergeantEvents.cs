using Korvalo.Engine.Animation;
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Dialogue;

/// <summary>
/// The drill sergeant of the menu and the training grounds: runs his monologues, moves his panel next to
/// the button he is explaining, types his conversation lines in his own bubble, and lends the
/// conversations the operations they call by name.
/// </summary>
public sealed class SergeantEvents : Behaviour
{
    public const string SpeakerName = "Sergeant";
    public const string NextMonologueFunction = "SargeNextMonologue";
    public const string TrainingStartFunction = "TrainingTut1Start";
    public const string SkipMonologueFunction = "SkipMonologue";
    /// <summary>How far the panel rises when the login comes with a dialogue to make room for.</summary>
    public const float LoginRaise = 2f;
    public const float LowButtonDrop = 2.4f;

    private static readonly SingletonSlot<SergeantEvents> slot = new();

    public int monologueIndex;
    public GameObject? SeargentPanel;
    public List<SargeTexts> sargeTextsLoginTutorial = new();
    public List<SargeTexts> sargeTextsTraining1 = new();
    public Monologue? sargeMonoManager;
    public GameObject? arrow;
    public Animator? arrowAnimator;
    public Vector3 startingPoss;
    public DialogueRuntime? runtime;
    /// <summary>Starts a tutorial by its order; the tutorial manager hooks itself in here.</summary>
    public Action<int>? playTutorial;

    private Action<EventParam>? onFirstLogin;
    private Action<DialogueLineShown>? onLine;
    private Action? nextMonologue, trainingStart, skipMonologue;

    public static SergeantEvents? Instance => slot.Value;
    public DialogueRuntime Runtime => runtime ?? DialogueRuntime.Shared;

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        sargeMonoManager ??= GetComponentInChildren<Monologue>(true);
        if (arrow is not null) arrowAnimator ??= arrow.GetComponent<Animator>();
        onFirstLogin = SargeLogin;
        onLine = OnLineShown;
        nextMonologue = SargeNextMonologue;
        trainingStart = TrainingTut1Start;
        skipMonologue = SkipMonologue;
    }

    protected override void OnEnable()
    {
        if (onFirstLogin is null) return;
        EventManager.StartListening(StaticConstants.firstLoginEvent, onFirstLogin);
        Runtime.LineShown += onLine;
        Runtime.RegisterFunction(NextMonologueFunction, nextMonologue!);
        Runtime.RegisterFunction(TrainingStartFunction, trainingStart!);
        Runtime.RegisterFunction(SkipMonologueFunction, skipMonologue!);
    }

    protected override void OnDisable()
    {
        if (onFirstLogin is null) return;
        EventManager.StopListening(StaticConstants.firstLoginEvent, onFirstLogin);
        Runtime.LineShown -= onLine;
        Runtime.UnregisterFunction(NextMonologueFunction, nextMonologue);
        Runtime.UnregisterFunction(TrainingStartFunction, trainingStart);
        Runtime.UnregisterFunction(SkipMonologueFunction, skipMonologue);
    }

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>The first login: with a dialogue coming the panel rises out of its way; its spot is remembered either way.</summary>
    public void SargeLogin(EventParam param)
    {
        if (sargeTextsLoginTutorial.Count == 0 || sargeTextsLoginTutorial[0].sargeKey != SargeKeys.loginText || SeargentPanel is null) return;
        var panel = SeargentPanel.transform;
        if (param.dialogObject is not null) panel.position += new Vector3(0f, LoginRaise, 0f);
        startingPoss = panel.position;
    }

    public void TrainingTut1Start()
    {
        SeargentPanel?.SetActive(true);
        if (sargeTextsTraining1.Count > 0) sargeMonoManager?.StartMonologue(sargeTextsTraining1[0].monologue);
        playTutorial?.Invoke(1);
    }

    public void SargeNextMonologue()
    {
        monologueIndex++;
        SkipMonologue();
        if (monologueIndex < sargeTextsLoginTutorial.Count) sargeMonoManager?.StartMonologue(sargeTextsLoginTutorial[monologueIndex].monologue);
        else Log.Warning($"Sergeant has no login monologue {monologueIndex}.");
    }

    public void SkipMonologue() => sargeMonoManager?.SkipMonologue();

    /// <summary>Puts the panel beside a button: lower when the button sits high, at his own height otherwise.</summary>
    public void MoveSeargeantBtn(RectTransform newPosition)
    {
        if (SeargentPanel is null) return;
        var panel = SeargentPanel.transform;
        var target = PixelAligned(newPosition);
        panel.position = target.Y > 1f
            ? new Vector3(target.X, startingPoss.Y - LowButtonDrop, startingPoss.Z)
            : new Vector3(target.X, startingPoss.Y, panel.position.Z);
    }

    /// <summary>The sergeant's conversation lines are his to type; the other speakers' lines belong to other boxes.</summary>
    private void OnLineShown(DialogueLineShown shown)
    {
        if (!string.Equals(shown.Line.Speaker, SpeakerName, StringComparison.OrdinalIgnoreCase)) return;
        sargeMonoManager?.StartMonologue(new MonologScriptable { Text = [shown.Line.Text] });
    }

    // Snapping to whole pixels of the canvas keeps his panel's text crisp.
    private Vector3 PixelAligned(RectTransform rect)
    {
        var position = rect.transform.position;
        var canvas = SeargentPanel!.GetComponentInParent<Canvas>();
        float scale = canvas is not null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        return new Vector3(MathF.Round(position.X * scale) / scale, MathF.Round(position.Y * scale) / scale, position.Z);
    }
}
