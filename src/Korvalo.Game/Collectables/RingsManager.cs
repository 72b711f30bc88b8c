using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Collectables;

/// <summary>
/// Keeps the chain of rings the bird flies through. In ordinary levels the ring quest wants a number of
/// consecutive rings and starts over when one is skipped; in the endless rings course a skipped or
/// missed ring ends the run.
/// </summary>
public sealed class RingsManager : Behaviour, IRingCounter
{
    /// <summary>The number a ring placed by hand carries; it is never the next ring of a chain.</summary>
    public const int SceneRing = 5000;

    private static readonly SingletonSlot<RingsManager> slot = new();

    public IntVariable? ringsVariable;
    public int ringCountdown;
    public int ringIndex;
    public bool ringsCollected;
    public int ringQuestNumb;
    public bool trainingRings;

    public static RingsManager? instance => slot.Value;

    /// <summary>The last ring of the chain (0: none); setting it reports that the bird flew through that ring.</summary>
    public int RingIndex
    {
        get => ringIndex;
        set => PassRing(value);
    }

    /// <summary>Sets how many consecutive rings the quest asks for and starts the count from there.</summary>
    public int RingQuestNumb
    {
        set
        {
            ringQuestNumb = value;
            ringCountdown = value;
        }
    }

    public int GetAmountOfRingsCollected => ringsVariable?.Value ?? 0;

    public int RingsCollected => GetAmountOfRingsCollected;

    private static bool IsEndlessRings(GameManager? run, bool course) => run?.IsEndlessModeRings ?? course;

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        Services.Register<IRingCounter>(this, ServiceLifetime.Scene);
        ringsVariable?.SetValue(0);
    }

    protected override void Start()
    {
        var run = GameManager.Instance;
        if (trainingRings && run is not null) run.IsEndlessModeRings = true;
        var quests = Services.Get<ICollectableQuests>();
        if (quests is null) return;
        RingQuestNumb = quests.numQuestRings;
        quests.ResetQuest();
    }

    protected override void OnDestroy()
    {
        slot.Clear(this);
        Services.Unregister<IRingCounter>(this);
    }

    /// <summary>A ring was missed: in the endless rings course the run ends.</summary>
    public void MissedARing()
    {
        var run = GameManager.Instance;
        if (!IsEndlessRings(run, trainingRings)) return;
        // The run is already over; a second death would end it twice.
        if (run is { IsGameOver: true }) return;
        EventManager.TriggerEvent(StaticConstants.playerDeath, default);
    }

    private void PassRing(int value)
    {
        var run = GameManager.Instance;
        if (IsEndlessRings(run, trainingRings))
        {
            PassEndlessRing(value);
            return;
        }
        if (run is { IsPlayingTutorial: true } && value != SceneRing)
        {
            EventManager.TriggerEvent(StaticConstants.RingsCounter, default);
            return;
        }
        if (ringsCollected || ringCountdown == 0) return;
        if (BreaksChain(value))
        {
            ringsVariable?.SetValue(0);
            ringCountdown = ringQuestNumb;
            value = 0;
        }
        else CountRing(run);
        ringIndex = value;
        Services.Get<ICollectableQuests>()?.SetTextForQuest();
    }

    private void PassEndlessRing(int value)
    {
        if (value != ringIndex + 1)
        {
            MissedARing();
            return;
        }
        ringIndex = value;
        ringsVariable?.ApplyChange(1);
    }

    // The first ring of a chain may carry any number except a hand-placed ring's.
    private bool BreaksChain(int value) => value != ringIndex + 1 && (value == SceneRing || ringIndex != 0);

    private void CountRing(GameManager? run)
    {
        ringCountdown -= 1;
        ringsVariable?.ApplyChange(1);
        if (ringCountdown != 0 || run is { IsGameOver: true } || run is { IsPlayingTutorial: true }) return;
        ringsCollected = true;
        Services.Get<ICollectableQuests>()?.CheckIfQuestsFinished();
    }
}
