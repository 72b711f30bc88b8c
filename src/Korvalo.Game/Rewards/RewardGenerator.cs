using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Online;

namespace Korvalo.Game.Rewards;

/// <summary>
/// The reward claim panel: what the server granted (a chest's contents, or a daily catalog item) comes
/// out as gift cards one after another, then Claim flies each gift to its counter. The contents are
/// only what the server answered; nothing is drawn here. Closing the panel before Claim still puts the
/// feathers on the counters, so nothing granted is lost from view.
/// </summary>
public sealed class RewardGenerator : Behaviour
{
    private static readonly SingletonSlot<RewardGenerator> slot = new();

    public GiftCardDisplay? giftCardTemplate;
    public RectTransform? rewardGrid;
    public List<GiftType> gifts = new();
    public List<GiftCardDisplay> allRewards = new();
    public bool isChest = true;
    public int chestTier;
    /// <summary>One chest picture per tier (silver, gold, purple).</summary>
    public List<ChestOpening?> chests = new();
    public float delayClaim = 1f;
    public Vector2 ChestPos, centeredPos;
    public Vector3 chestScale = Vector3.One, centeredScale = Vector3.One;
    public RewardCustom? rewCustom;
    public string? normalReward;
    public Button? claimBtn;
    /// <summary>The panel shown over the menu; this component stays awake on its holder to hear the grants.</summary>
    public GameObject? panel;
    public Label? title;
    public Label? status;
    public GameObject? waitingIndicator;
    public RewardFlight? flight;
    public RewardSparkles? sparkles;

    private Action<RewardCustom>? onChest;
    private Action<string>? onItem;
    private BackendController? heard;
    private bool unclaimed;
    private int landing;

    public static RewardGenerator? instance => slot.Value;

    /// <summary>The cards are out and Claim waits to be pressed.</summary>
    public bool ReadyToClaim => unclaimed && claimBtn is not null && claimBtn.gameObject.activeSelf;

    protected override void Awake()
    {
        slot.Set(this);
        claimBtn?.gameObject.SetActive(false);
        onChest = chest => PrepareRewardForClaim(true, null, chest);
        onItem = id => PrepareRewardForClaim(false, id, null);
    }

    protected override void OnDestroy()
    {
        slot.Clear(this);
        Unhear();
    }

    protected override void Update()
    {
        Hear();
        if (rewardGrid is null) return;
        rewardGrid.anchoredPosition = isChest ? ChestPos : centeredPos;
        rewardGrid.transform.localScale = isChest ? chestScale : centeredScale;
        if (unclaimed && panel is not null && !panel.activeSelf) PayWithoutFlight();
    }

    /// <summary>Listens to the backend client, which may come after the menu was built.</summary>
    private void Hear()
    {
        var backend = BackendController.Instance;
        if (ReferenceEquals(backend, heard)) return;
        Unhear();
        heard = backend;
        if (backend is null) return;
        backend.ChestRewardGranted += onChest;
        backend.CatalogRewardGranted += onItem;
    }

    private void Unhear()
    {
        if (heard is null) return;
        heard.ChestRewardGranted -= onChest;
        heard.CatalogRewardGranted -= onItem;
        heard = null;
    }

    /// <summary>Shows the chest of <paramref name="tier"/> closed, while its contents are asked for.</summary>
    public void ChestSetup(int tier)
    {
        chestTier = Math.Clamp(tier, 0, Math.Max(0, chests.Count - 1));
        isChest = true;
        ClearCards();
        for (int i = 0; i < chests.Count; i++)
        {
            if (chests[i] is not { } chest) continue;
            chest.gameObject.SetActive(i == chestTier);
            if (i == chestTier) chest.ResetClosed();
        }
        Say(ChestTitle(chestTier), "Opening your chest…");
        waitingIndicator?.SetActive(true);
        Open();
    }

    /// <summary>The server refused or did not answer: the waiting chest goes away.</summary>
    public void Cancel()
    {
        if (unclaimed) return;
        waitingIndicator?.SetActive(false);
        panel?.SetActive(false);
    }

    public void PrepareRewardForClaim(bool isThisChest, string? reward, RewardCustom? customReward)
    {
        if (unclaimed) PayWithoutFlight();
        ClearCards();
        StopAllRoutines();
        List<GiftType>? granted;
        if (isThisChest && customReward is not null)
        {
            isChest = true;
            rewCustom = customReward;
            normalReward = null;
            granted = RewardGiver.GiftsOfChest(customReward);
            RewardGiver.UnlockChestBird(customReward.bird);
        }
        else
        {
            isChest = false;
            rewCustom = null;
            normalReward = reward;
            granted = DailyGiftCatalog.GiftsOfItem(reward ?? "", BackendController.Instance?.catalogItems ?? new List<System.Text.Json.JsonElement>());
            for (int i = 0; i < chests.Count; i++) chests[i]?.gameObject.SetActive(false);
        }
        gifts = granted ?? new List<GiftType>();
        unclaimed = true;
        Open();
        if (isChest) Say(ChestTitle(chestTier), "");
        else Say("Your gift!", granted is null ? $"The server granted \"{reward}\", which this game version does not know; your balances are read from the server." : "");
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        waitingIndicator?.SetActive(false);
        var chest = isChest && chestTier < chests.Count ? chests[chestTier] : null;
        if (chest is not null && chest.HasAnimation(ChestOpening.Opening))
        {
            chest.gameObject.SetActive(true);
            chest.Play(ChestOpening.Opening);
            while (!chest.Opened) yield return null;
        }
        yield return Wait.RealSeconds(delayClaim * 0.5f);
        for (int i = 0; i < gifts.Count; i++)
        {
            var card = MakeCard(gifts[i]);
            if (card is not null) yield return PopIn(card.transform);
            yield return Wait.RealSeconds(delayClaim * 0.5f);
        }
        claimBtn?.gameObject.SetActive(true);
        if (claimBtn is not null) yield return PopIn(claimBtn.transform);
    }

    private GiftCardDisplay? MakeCard(GiftType gift)
    {
        if (giftCardTemplate is null || rewardGrid is null) return null;
        var card = EngineObject.Instantiate(giftCardTemplate.gameObject, rewardGrid.transform).GetComponent<GiftCardDisplay>()!;
        card.gameObject.SetActive(true);
        card.isDailyGift = false;
        card.Show(gift);
        card.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        allRewards.Add(card);
        RewardCues.Play(RewardCues.CardAppear);
        return card;
    }

    /// <summary>Arrives with an overshoot and a few sparks, never popping in.</summary>
    private IEnumerator PopIn(Transform target)
    {
        sparkles?.Burst(target.position, Color.Hex("#FFD166"), 10, 700f);
        for (float t = 0f; t < 0.25f; t += Time.unscaledDeltaTime)
        {
            if (!target.IsAlive()) yield break;
            float s = Easing.Evaluate(Ease.OutBack, t / 0.25f);
            target.localScale = new Vector3(s, s, 1f);
            yield return null;
        }
        if (target.IsAlive()) target.localScale = Vector3.One;
    }

    /// <summary>The claim button: every gift flies to its counter, then the panel closes.</summary>
    public void Claim()
    {
        if (!unclaimed) return;
        unclaimed = false;
        claimBtn?.gameObject.SetActive(false);
        RewardCues.Play(RewardCues.ClaimPress);
        landing = allRewards.Count;
        if (landing == 0 || flight is null)
        {
            PayAll();
            Finish();
            return;
        }
        for (int i = 0; i < allRewards.Count; i++)
        {
            var gift = allRewards[i].selectedGift;
            flight.Fly(gift, allRewards[i].transform.position, () => Landed(gift));
        }
        // Gifts whose cards never came out (the panel was closed early) are paid at once.
        for (int i = allRewards.Count; i < gifts.Count; i++) RewardGiver.PayLocally(gifts[i]);
    }

    private void Landed(GiftType gift)
    {
        RewardGiver.PayLocally(gift);
        if (--landing <= 0) Finish();
    }

    private void PayWithoutFlight()
    {
        StopAllRoutines();
        unclaimed = false;
        claimBtn?.gameObject.SetActive(false);
        PayAll();
        Finish();
    }

    private void PayAll()
    {
        for (int i = 0; i < gifts.Count; i++) RewardGiver.PayLocally(gifts[i]);
    }

    /// <summary>The server's balances replace the shown ones, so what the screen shows is what the server holds.</summary>
    private void Finish()
    {
        BackendController.Instance?.CheckCurrencyOnServer();
        for (int i = 0; i < chests.Count; i++) chests[i]?.gameObject.SetActive(false);
        ClearCards();
        panel?.SetActive(false);
    }

    private void ClearCards()
    {
        for (int i = 0; i < allRewards.Count; i++)
            if (allRewards[i].IsAlive()) Destroy(allRewards[i].gameObject);
        allRewards.Clear();
    }

    /// <summary>Shows the panel in front of whichever screen asked for the reward.</summary>
    private void Open()
    {
        if (panel is null) return;
        panel.transform.SetAsLastSibling();
        if (!panel.activeSelf) panel.SetActive(true);
    }

    private void Say(string heading, string line)
    {
        if (title is not null) title.text = heading;
        if (status is not null) status.text = line;
    }

    public static string ChestTitle(int tier) => tier switch { 0 => "Silver chest", 1 => "Gold chest", _ => "Purple chest" };
}
