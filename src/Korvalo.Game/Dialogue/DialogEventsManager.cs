using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Dialogue;

/// <summary>
/// Starts a boss's conversation when the boss is ready, offers the skip button while it runs, and
/// lends the conversations the game operations they call by name (moving and flipping the speech cloud).
/// </summary>
public sealed class DialogEventsManager : Behaviour
{
    public const string ActivateNextBtnFunction = "ActivateNextBtn";
    public const string MoveDialogFunction = "MoveDialogOFTW";
    public const string CloudLeftFunction = "SwitchCloudPanelLeft";
    public const string CloudRightFunction = "SwitchCloudPanelRight";

    public int index;
    public RectTransform? panelTransform;
    public Image? cloudImage;
    public bool shouldMovePos;
    public Sprite? cloudLeft;
    public Sprite? cloudRight;
    public Button? skipButton;
    public ConversationTrigger? dsTrigger;
    /// <summary>The box a conversation without a trigger falls back to, typing the boss's two-speaker lines.</summary>
    public Dialog? dialog;

    private Action<EventParam>? onBossReady;
    private Action<EventParam>? onStopConversation;
    private Action<EventParam>? onDialogEnded;
    private Action? activateNext, moveDialog, cloudLeftFn, cloudRightFn, stopConversation;

    public bool hasStoped { get; private set; }

    protected override void Awake()
    {
        skipButton ??= GetComponentInChildren<Button>(true);
        stopConversation = StopConversation;
        skipButton?.onClick.AddListener(stopConversation);
        dsTrigger ??= GetComponent<ConversationTrigger>();
        dialog ??= FindObjectOfType<Dialog>(true);
        onBossReady = StartBossDialog;
        onStopConversation = _ => StopConversation();
        onDialogEnded = _ => hasStoped = true;
        activateNext = ActivateNextBtn;
        moveDialog = MoveDialogOFTW;
        cloudLeftFn = SwitchCloudPanelLeft;
        cloudRightFn = SwitchCloudPanelRight;
    }

    private DialogueRuntime Runtime => dsTrigger?.Runtime ?? DialogueRuntime.Shared;

    protected override void OnEnable()
    {
        EventManager.StartListening(StaticConstants.bossReady, onBossReady!);
        EventManager.StartListening(StaticConstants.dialogStopConv, onStopConversation!);
        EventManager.StartListening(StaticConstants.dialogEnded, onDialogEnded!);
        Runtime.RegisterFunction(ActivateNextBtnFunction, activateNext!);
        Runtime.RegisterFunction(MoveDialogFunction, moveDialog!);
        Runtime.RegisterFunction(CloudLeftFunction, cloudLeftFn!);
        Runtime.RegisterFunction(CloudRightFunction, cloudRightFn!);
    }

    // Only the functions this manager registered are taken back; "StartTutorial" belongs to the tutorial.
    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.bossReady, onBossReady!);
        EventManager.StopListening(StaticConstants.dialogStopConv, onStopConversation!);
        EventManager.StopListening(StaticConstants.dialogEnded, onDialogEnded!);
        Runtime.UnregisterFunction(ActivateNextBtnFunction, activateNext);
        Runtime.UnregisterFunction(MoveDialogFunction, moveDialog);
        Runtime.UnregisterFunction(CloudLeftFunction, cloudLeftFn);
        Runtime.UnregisterFunction(CloudRightFunction, cloudRightFn);
    }

    /// <summary>The boss is ready: its conversation starts (by its trigger, else from the lines it handed over) and skip shows.</summary>
    public void StartBossDialog(EventParam param)
    {
        hasStoped = false;
        skipButton?.gameObject.SetActive(true);
        if (dsTrigger is not null && Runtime.Contains(dsTrigger.conversation) && dsTrigger.Use()) return;
        if (dialog is not null && param.dialogObject is not null)
        {
            dialog.StartDialogSystem(param);
            return;
        }
        // Nothing to say: the fight must still start.
        Log.Warning($"'{gameObject.name}' has no conversation for the boss; the fight starts at once.");
        StopConversation();
    }

    /// <summary>The skip button or "DialogStopConv": ends the conversation once and starts the fight.</summary>
    public void StopConversation()
    {
        if (hasStoped) return;
        hasStoped = true;
        skipButton?.gameObject.SetActive(false);
        Runtime.StopConversation();
        EventManager.TriggerEvent(StaticConstants.dialogEnded, default);
    }

    public void ContinueConversation() => Runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);

    public void SwitchConversation(string title) => Runtime.StartConversation(title);

    /// <summary>The menu walkthrough's next button; the boss levels have none, so the conversation just moves on.</summary>
    public void ActivateNextBtn()
    {
        index++;
        ContinueConversation();
    }

    /// <summary>Moves the speech cloud between its two spots: high over the menu, low out of the way.</summary>
    public void MoveDialogOFTW()
    {
        if (panelTransform is not null) panelTransform.anchoredPosition = shouldMovePos ? new Vector2(0f, -16f) : new Vector2(0f, -400f);
        shouldMovePos = !shouldMovePos;
    }

    // The cloud's tail points at the speaker, so the left speaker gets the right-hand cloud.
    public void SwitchCloudPanelLeft()
    {
        if (cloudImage is not null) cloudImage.sprite = cloudRight;
    }

    public void SwitchCloudPanelRight()
    {
        if (cloudImage is not null) cloudImage.sprite = cloudLeft;
    }
}
