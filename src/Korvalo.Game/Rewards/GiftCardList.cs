using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Rewards;

/// <summary>
/// The twelve-day gift calendar: one card per day of the login streak, what each day pays read from the
/// server's catalog, today's card claimable while the server's streak is ahead of the days claimed.
/// A claim is sent once (a second press waits for the first answer), the card shows as claimed only
/// when the server granted it, and a refusal says what happened and re-reads the calendar.
/// </summary>
public sealed class GiftCardList : Behaviour
{
    private static readonly SingletonSlot<GiftCardList> slot = new();

    public GiftCardDisplay? emptyCard;
    public Transform? grid;
    /// <summary>The gift of each day; the scene's values stand until the catalog names the day.</summary>
    public List<GiftType> gifts = new();
    public List<GiftCardDisplay> allCards = new();
    public int currentDay;
    public string Day = "Day";
    public Label? status;
    public GameObject? busyIndicator;
    public RewardGenerator? claimPanel;
    public RewardSparkles? sparkles;

    private List<System.Text.Json.JsonElement>? catalogShown;
    private Action<int>? onDayChanged;
    private bool started;
    private bool checkingIn;

    public static GiftCardList? instance => slot.Value;

    /// <summary>A claim was sent and its answer has not come yet.</summary>
    public bool Claiming { get; private set; }

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy()
    {
        slot.Clear(this);
        if (onDayChanged is not null) PersistentData.GiftDayChanged -= onDayChanged;
    }

    protected override void Start()
    {
        InstantiateCards();
        onDayChanged = _ => RecomputeDay();
        PersistentData.GiftDayChanged += onDayChanged;
        started = true;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (started) Refresh();
    }

    protected override void Update()
    {
        // The catalog arrives after the check-in; the days are filled again when a new one came.
        var catalog = BackendController.Instance?.catalogItems;
        if (catalog is not null && !ReferenceEquals(catalog, catalogShown)) FillFromCatalog(catalog);
    }

    /// <summary>Asks the server for the streak and the days claimed (and so the day), which may have moved on since the last look.</summary>
    public void Refresh()
    {
        RecomputeDay();
        var backend = BackendController.Instance;
        if (backend is null || Claiming) return;
        checkingIn = true;
        ShowBusy();
        backend.CheckIn(() =>
        {
            checkingIn = false;
            ShowBusy();
        });
    }

    public void InstantiateCards()
    {
        if (emptyCard is null) return;
        for (int i = allCards.Count; i < gifts.Count; i++)
        {
            var card = EngineObject.Instantiate(emptyCard.gameObject, grid ?? transform).GetComponent<GiftCardDisplay>()!;
            card.gameObject.name = "CardDay_" + i;
            card.gameObject.SetActive(true);
            card.list = this;
            card.isDailyGift = true;
            card.SetDay(i);
            card.Show(gifts[i]);
            allCards.Add(card);
        }
        RecomputeDay();
    }

    private void FillFromCatalog(List<System.Text.Json.JsonElement> catalog)
    {
        catalogShown = catalog;
        DailyGiftCatalog.Fill(gifts, catalog);
        for (int i = 0; i < allCards.Count && i < gifts.Count; i++) allCards[i].Show(gifts[i]);
    }

    /// <summary>Today's card: the days claimed while below the streak, else the streak's last day.</summary>
    public void RecomputeDay()
    {
        var profile = PersistentData.Instance;
        if (profile is null || gifts.Count == 0) return;
        // Past the twelfth day the calendar goes round again.
        currentDay = Math.Clamp(profile.GiftDay, 0, int.MaxValue) % gifts.Count;
    }

    /// <summary>Days claimed in the calendar's current round of twelve: the cards that wear the claimed stamp.</summary>
    public int ClaimedThisRound
    {
        get
        {
            var profile = PersistentData.Instance;
            if (profile is null || gifts.Count == 0) return 0;
            int roundStart = Math.Max(0, profile.GiftDay) / gifts.Count * gifts.Count;
            return Math.Max(0, profile.RewardDayClaimed - roundStart);
        }
    }

    public bool TodayClaimable
    {
        get
        {
            var profile = PersistentData.Instance;
            return profile is not null && profile.RewardDayClaimed < profile.LoginStreak;
        }
    }

    /// <summary>The card button: claims today's gift when it is today's card and still unclaimed.</summary>
    public void Claim(GiftCardDisplay card)
    {
        if (Claiming) return;
        var backend = BackendController.Instance;
        if (backend is null)
        {
            Say("Not signed in: sign in to claim your gift.");
            return;
        }
        if (card.localIndexInArray != currentDay || !TodayClaimable)
        {
            Say(TodayClaimable ? "That is not today's gift." : "Today's gift is already claimed. Come back tomorrow!");
            return;
        }
        Claiming = true;
        ShowBusy();
        Say("");
        RewardCues.Play(RewardCues.ClaimPress);
        var gift = gifts[currentDay];
        if (gift.IsChest)
        {
            ClaimPanel?.ChestSetup(gift.ChestTier);
            backend.RewardChest(gift.ChestTier, reply => Answered(reply, card));
        }
        else backend.RewardItemDaily(reply => Answered(reply, card));
    }

    private void Answered(BackendReply reply, GiftCardDisplay card)
    {
        Claiming = false;
        ShowBusy();
        string? refusal = reply.Ok ? BackendController.ScriptErrorName(reply) : null;
        if (reply.Ok && refusal is null)
        {
            Say($"{Day} {card.localIndexInArray + 1} claimed!");
            RewardCues.Play(RewardCues.ClaimStamp);
            if (card.IsAlive()) sparkles?.Burst(card.transform.position, Color.Hex("#FFD166"), 24);
            return;
        }
        ClaimPanel?.Cancel();
        RewardCues.Play(RewardCues.Refused);
        if (!reply.Ok)
        {
            Say("The server did not answer, so nothing was claimed. Try again in a moment.");
            return;
        }
        Say(refusal switch
        {
            "NotClaimable" => "The server says today's gift was already claimed; the calendar was read again.",
            "ChestDay" or "WrongChest" => "The calendar changed on the server; it was read again. Try once more.",
            _ => $"The server refused the claim ({refusal}); nothing was taken.",
        });
        Refresh();
    }

    private RewardGenerator? ClaimPanel => claimPanel ?? RewardGenerator.instance;

    private void ShowBusy()
    {
        bool busy = Claiming || checkingIn;
        if (busyIndicator is not null && busyIndicator.activeSelf != busy) busyIndicator.SetActive(busy);
    }

    private void Say(string text)
    {
        if (status is not null) status.text = text;
        if (text.Length > 0) Log.Info("Gift calendar: " + text);
    }
}
