/*
 * Runs the bonus card table as a chain of turns, driven by server callbacks and timed routines.
 * Pick spends an egg, Selected brings the card forward, ClaimReward has the gift confirmed, Paid
 * credits it and RevealAndShuffle prepares the next round before ResetTurn reopens the table.
 * Three flags gate the input: Busy while a pick, claim, purchase or video awaits its answer,
 * CardSelected from the spent egg to the end of the turn, and shuffleCalled from payment to the
 * reset. The cards animate themselves; this class sets their flags, index and resting place.
 */
using System.Collections;
using System.Globalization;
using Korvalo.Engine.Input;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Rewards;

/// <summary>
/// The bonus card table: a row of face-down cards played with bonus eggs. An egg is spent (on the
/// server) to pick a card, the card comes to the front and flips, Claim pays its gift once the server
/// took it, then every card is revealed, turned back and shuffled for the next egg. Eggs are bought
/// for purple feathers or won by a video; a nest holds at most three.
/// </summary>
public sealed class BonusGenerator : Behaviour
{
    public const int EggPrice = 15;
    public const string AdPlacement = "BonusEgg";
    public const int MaxAdsForEggs = 2;

    private static readonly SingletonSlot<BonusGenerator> slot = new();

    public int cardCount = 6;
    public BonusRewardAnimator? cardTemplate;
    public RectTransform? table;
    public List<BonusRewardAnimator> spawned = new();
    /// <summary>
    /// Order of the cards after the latest shuffle, empty until the first one; spawned keeps the
    /// order of creation.
    /// </summary>
    public List<BonusRewardAnimator> shuffledList = new();
    /// <summary>Resting place of each card slot, in slot order.</summary>
    public List<Vector2> startPositions = new();
    public List<int> selectedIndexes = new();
    public Image? blurPanel;
    public bool toBlur;
    public bool shuffleCalled;
    public Button? buyEggBtn;
    public Button? adEggBtn;
    public Label? adEggLabel;
    public Button? claimBtn;
    public GameObject? exitBtn;
    public Label? eggsLabel;
    public Label? status;
    public GameObject? busyIndicator;
    public RewardFlight? flight;
    public RewardSparkles? sparkles;

    private float alphaVel;
    /// <summary>
    /// Starts at -1 so that the first ShowEggs writes the label even when the count is 0.
    /// </summary>
    private int shownEggs = -1;
    /// <summary>
    /// True once the current pick's gift is paid or handed to PayQuietly; OnDisable checks it so
    /// that closing the table during the reveal does not pay again.
    /// </summary>
    private bool paid;

    public static BonusGenerator? instance => slot.Value;

    /// <summary>
    /// Slot index of the picked card, or -1 between turns; Picked turns it back into a card.
    /// </summary>
    public int indexReward { get; private set; } = -1;
    public bool CardSelected { get; private set; }
    public bool Busy { get; private set; }

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy() => slot.Clear(this);

    protected override void Start() => MakeCards();

    protected override void OnEnable()
    {
        if (PersistentData.Instance is not null) EnableButtons();
        Say("");
    }

    protected override void OnDisable()
    {
        // Leaving with a picked card still pays it: the egg is already spent.
        if (CardSelected && !paid && Picked() is { } card) PayQuietly(card.Gift);
        // Comes after the payment because ResetTurn sets indexReward to -1, and Picked could then
        // no longer find the card.
        if (CardSelected) ResetTurn();
    }

    private void MakeCards()
    {
        // Cards are made once; a later call keeps those already spawned. A slot beyond the end of
        // startPositions rests at Vector2.Zero.
        if (cardTemplate is null || spawned.Count > 0) return;
        for (int i = 0; i < cardCount; i++)
        {
            var card = EngineObject.Instantiate(cardTemplate.gameObject, table?.transform ?? transform).GetComponent<BonusRewardAnimator>()!;
            card.gameObject.name = "BonusCard_" + i;
            card.index = i;
            card.generator = this;
            card.startPOsitionCard = i < startPositions.Count ? startPositions[i] : Vector2.Zero;
            card.GetComponent<RectTransform>()!.anchoredPosition = card.startPOsitionCard;
            // Tells the card's own Start to keep the resting place given here instead of reading
            // it from its transform.
            card.IsStartPositionSet = true;
            card.gameObject.SetActive(true);
            spawned.Add(card);
        }
    }

    protected override void Update()
    {
        Blur();
        ShowEggs();
        // Barred during a turn, since a shuffle moves the indexes and indexReward would then point
        // at another card.
        if (DevOptions.DevMode && Input.GetKeyDown(KeyCode.Space) && !CardSelected && !shuffleCalled) ShuffleOrder();
    }

    private void Blur()
    {
        if (blurPanel is null) return;
        // Unscaled time lets the dim fade even while the game's time scale is zero. The value only
        // creeps towards 0, so the panel is switched off at a small threshold, not at exactly 0.
        float a = MathUtil.SmoothDamp(blurPanel.color.a, toBlur ? 0.8f : 0f, ref alphaVel, 0.25f, Time.unscaledDeltaTime);
        blurPanel.color = blurPanel.color.WithAlpha(a);
        bool show = a > 0.01f;
        if (blurPanel.gameObject.activeSelf != show) blurPanel.gameObject.SetActive(show);
    }

    private void ShowEggs()
    {
        int eggs = PersistentData.Instance?.BonusEgg ?? 0;
        // With no label it returns before shownEggs is updated, so a label assigned later still
        // gets its text.
        if (eggs == shownEggs || eggsLabel is null) return;
        shownEggs = eggs;
        eggsLabel.text = eggs.ToString(CultureInfo.InvariantCulture) + "/" + PersistentData.MaxBonusEggs.ToString(CultureInfo.InvariantCulture);
    }

    // ----- Picking -----

    public void Pick(BonusRewardAnimator card)
    {
        // The local egg count only spares a request that cannot succeed; the card is selected
        // solely when RemoveBonusEgg reports the egg as spent.
        if (Busy || shuffleCalled || CardSelected) return;
        var profile = PersistentData.Instance;
        var backend = BackendController.Instance;
        if (profile is null || backend is null)
        {
            Say("Not signed in: sign in to play the cards.");
            return;
        }
        if (profile.BonusEgg < 1)
        {
            Say("You need a bonus egg to pick a card. Buy one or watch a video.");
            RewardCues.Play(RewardCues.Refused);
            return;
        }
        // Closes the gap between the tap and the server's answer, in which a tap on another card
        // would spend a second egg. When the egg is spent, CardSelected takes over as the gate
        // within the same callback.
        SetBusy(true);
        DisableButtons();
        backend.RemoveBonusEgg(spent =>
        {
            SetBusy(false);
            if (!spent)
            {
                EnableButtons();
                Say("The egg could not be spent, so nothing changed. Try again.");
                return;
            }
            Selected(card);
        });
    }

    private void Selected(BonusRewardAnimator card)
    {
        CardSelected = true;
        paid = false;
        selectedIndexes.Clear();
        selectedIndexes.Add(card.index);
        indexReward = card.index;
        card.isSelected = true;
        toBlur = true;
        // The dim goes over the other cards and under the picked one.
        blurPanel?.transform.SetAsLastSibling();
        card.transform.SetAsLastSibling();
        // The wait grows with the slot: the card in slot 3 flips after 3 / 10 + 0.2 = 0.5 s. It is
        // already gliding forward by then, because isSelected was set above.
        StartRoutine(ShowAfter(card, card.index / 10f + 0.2f, true));
        Say("");
    }

    private IEnumerator ShowAfter(BonusRewardAnimator card, float seconds, bool offerClaim)
    {
        // Shared by the picked card and the reveal of the others. Just the pick goes on to wait
        // out the flip, so Claim appears when its gift can be read.
        yield return Wait.RealSeconds(seconds);
        card.ShowCard();
        if (!offerClaim) yield break;
        yield return Wait.RealSeconds(BonusRewardAnimator.FlipSeconds);
        sparkles?.Burst(card.transform.position, Color.Hex("#FFD166"), 20);
        claimBtn?.gameObject.SetActive(true);
    }

    /// <summary>Hides the way out while a card is in play, so a spent egg always ends in a paid gift.</summary>
    public void DisableButtons()
    {
        exitBtn?.SetActive(false);
        if (buyEggBtn is not null) buyEggBtn.interactable = false;
        if (adEggBtn is not null) adEggBtn.interactable = false;
    }

    private void EnableButtons()
    {
        exitBtn?.SetActive(true);
        if (buyEggBtn is not null) buyEggBtn.interactable = true;
        bool moreAds = (PersistentData.Instance?.AmountOfAdsSeen ?? 0) <= MaxAdsForEggs;
        if (adEggBtn is not null) adEggBtn.interactable = moreAds;
        if (adEggLabel is not null) adEggLabel.text = moreAds ? "Watch a video" : "No more videos";
    }

    // ----- Claiming -----

    public void ClaimReward()
    {
        // A gift that is not currency is paid at once; currency waits for the server. After a
        // refusal CardSelected and paid are unchanged, so the same card can be claimed again
        // without another egg.
        if (!CardSelected || shuffleCalled || Busy || Picked() is not { } card) return;
        var gift = card.Gift;
        if (!gift.IsCurrency)
        {
            Paid(card, gift);
            return;
        }
        var backend = BackendController.Instance;
        if (backend is null) return;
        SetBusy(true);
        RewardCues.Play(RewardCues.ClaimPress);
        backend.ChangeCurrencyConfirmed(GiftCodes.CodeOf(gift.giftType), gift.amount, error =>
        {
            SetBusy(false);
            if (error is not null)
            {
                Say($"The server did not confirm the gift ({error.ErrorMessage}). Your card waits: press Claim again.");
                RewardCues.Play(RewardCues.Refused);
                return;
            }
            Paid(card, gift);
        });
    }

    private BonusRewardAnimator? Picked()
    {
        // The match is on the card's index field, not its position in the list: after a shuffle
        // spawned[2] may carry index 5. The result is null when indexReward is -1.
        var list = shuffledList.Count == spawned.Count ? shuffledList : spawned;
        for (int i = 0; i < list.Count; i++) if (list[i].index == indexReward) return list[i];
        return null;
    }

    private void Paid(BonusRewardAnimator card, GiftType gift)
    {
        // Both flags are set before anything else: paid keeps OnDisable from paying a second time,
        // and shuffleCalled blocks Pick and another Claim until ResetTurn.
        paid = true;
        shuffleCalled = true;
        claimBtn?.gameObject.SetActive(false);
        toBlur = false;
        // For currency the server has already taken the change, so only the local credit is left;
        // the flight gets it as a callback, and without a flight it happens here.
        if (flight is not null) flight.Fly(gift, card.transform.position, () => RewardGiver.PayLocally(gift));
        else RewardGiver.PayLocally(gift);
        Say($"+{GiftCodes.Describe(gift)}!");
        StartRoutine(RevealAndShuffle(card));
    }

    private void PayQuietly(GiftType gift)
    {
        // Serves a table that is closing, so it gives no sound, message or animation. Currency is
        // credited locally only if the server accepted it.
        paid = true;
        if (!gift.IsCurrency)
        {
            RewardGiver.PayLocally(gift);
            return;
        }
        BackendController.Instance?.ChangeCurrencyConfirmed(GiftCodes.CodeOf(gift.giftType), gift.amount, error =>
        {
            if (error is null) RewardGiver.PayLocally(gift);
        });
    }

    /// <summary>The other cards show what they held, all turn back, gather, shuffle and draw new gifts.</summary>
    private IEnumerator RevealAndShuffle(BonusRewardAnimator picked)
    {
        // With six cards, slot 5 starts its flip at 5 / 10 + 0.2 = 0.7 s and ends it at about 1.02
        // s, so the 1.8 s wait below leaves nearly 0.8 s to read the gifts. A larger cardCount
        // eats into that margin.
        for (int i = 0; i < spawned.Count; i++)
            if (spawned[i] != picked) StartRoutine(ShowAfter(spawned[i], spawned[i].index / 10f + 0.2f, false));
        // Clears only the selection: the card glides back to its place still face up and turns
        // over with the others below.
        picked.RevertCard();
        yield return Wait.RealSeconds(1.8f);
        for (int i = 0; i < spawned.Count; i++) spawned[i].Reverse();
        // Lets the flip finish, with 0.1 s to spare, before the cards gather, so no face shows
        // during the shuffle.
        yield return Wait.RealSeconds(BonusRewardAnimator.FlipSeconds + 0.1f);
        RewardCues.Play(RewardCues.CardShuffle);
        for (int i = 0; i < spawned.Count; i++) spawned[i].isShuffling = true;
        yield return Wait.RealSeconds(0.45f);
        // Places change while the cards are gathered at one point; clearing isShuffling afterwards
        // sends each one out to its new place.
        ShuffleOrder();
        for (int i = 0; i < spawned.Count; i++)
        {
            spawned[i].isShuffling = false;
            // Drawn while the cards are face down, so the new gift is not given away before a
            // pick.
            spawned[i].SetGift();
        }
        yield return Wait.RealSeconds(0.5f);
        ResetTurn();
    }

    private void ResetTurn()
    {
        // Also runs from OnDisable in the middle of a turn, so it undoes each stage: the flags,
        // the dim, the Claim button and the cards' selection and face. A card already face down
        // ignores Reverse, so no extra flip sounds.
        shuffleCalled = false;
        CardSelected = false;
        toBlur = false;
        selectedIndexes.Clear();
        indexReward = -1;
        claimBtn?.gameObject.SetActive(false);
        for (int i = 0; i < spawned.Count; i++)
        {
            spawned[i].RevertCard();
            spawned[i].Reverse();
        }
        EnableButtons();
    }

    /// <summary>New places for the cards in a uniformly random order; each card's index follows its new place.</summary>
    public void ShuffleOrder()
    {
        shuffledList.Clear();
        shuffledList.AddRange(spawned);
        for (int i = shuffledList.Count - 1; i > 0; i--)
        {
            // The upper bound is exclusive, so i + 1 lets j equal i and a card may stay where it
            // is: for i = 5, j runs from 0 to 5. With i as the bound, some orders could not come
            // up and the shuffle would no longer be uniform.
            int j = Random.Range(0, i + 1);
            (shuffledList[i], shuffledList[j]) = (shuffledList[j], shuffledList[i]);
        }
        for (int i = 0; i < shuffledList.Count; i++)
        {
            // The flip delays and indexReward work with the index, so it must follow the place. If
            // spawned[2] ends up first, it gets index 0 and startPositions[0].
            shuffledList[i].index = i;
            if (i < startPositions.Count) shuffledList[i].startPOsitionCard = startPositions[i];
        }
    }

    // ----- Eggs -----

    /// <summary>Buys a bonus egg for purple feathers: the egg is stored first and the price taken after, so a refused charge takes the egg back.</summary>
    public void BonusEggAdd()
    {
        if (Busy || CardSelected) return;
        var profile = PersistentData.Instance;
        var backend = BackendController.Instance;
        if (profile is null || backend is null) return;
        // A currency missing from Balances counts as 0. A balance equal to the price is turned
        // down, as the message says: 15 is refused and 16 goes on.
        long purple = backend.Balances.TryGetValue(BackendController.Purple, out long p) ? p : 0;
        if (purple <= EggPrice)
        {
            Say($"An egg costs {EggPrice} purple feathers, and you need more than that (you have {purple}).");
            RewardCues.Play(RewardCues.Refused);
            return;
        }
        if (!FitsInNest(profile)) return;
        // Stays on across both server calls; each branch that ends the purchase clears it.
        SetBusy(true);
        backend.AddBonusEgg(stored =>
        {
            if (!stored)
            {
                SetBusy(false);
                Say("The egg could not be stored. Nothing was spent.");
                return;
            }
            backend.ChangeCurrencyConfirmed(BackendController.Purple, -EggPrice, error =>
            {
                SetBusy(false);
                if (error is not null)
                {
                    backend.RemoveBonusEgg();
                    Say("The purple feathers were not taken, so no egg was added.");
                    return;
                }
                // The local wallet is lowered only here, after the server confirmed the charge.
                Services.Get<IFeatherWallet>()?.AddPurple(-EggPrice);
                EggArrived();
            });
        });
    }

    /// <summary>The watch-a-video button: a video seen to the end adds an egg.</summary>
    public void RewardAdBonusEgg()
    {
        if (Busy || CardSelected) return;
        var profile = PersistentData.Instance;
        var backend = BackendController.Instance;
        if (profile is null || backend is null || !FitsInNest(profile)) return;
        var ads = Services.Get<IRewardedVideo>();
        if (ads is null || !ads.IsReady(AdPlacement))
        {
            Say("No video is ready yet. Try again in a moment.");
            return;
        }
        SetBusy(true);
        // Read before the video to tell who pays. With 1 egg before and 2 at the callback, the
        // service has added it and only the message is left; if the count is still 1, the egg is
        // stored below.
        int eggsBefore = profile.BonusEgg;
        ads.Show(AdPlacement, seen =>
        {
            if (!seen)
            {
                SetBusy(false);
                Say("The video was closed before the end, so there is no egg this time.");
                return;
            }
            // A video service that pays the egg itself has already added it: it is not added twice.
            if (profile.BonusEgg > eggsBefore)
            {
                SetBusy(false);
                EggArrived();
                return;
            }
            backend.AddBonusEgg(stored =>
            {
                SetBusy(false);
                if (stored) EggArrived();
                else Say("The egg could not be stored. Watch again in a moment.");
            });
        });
    }

    private bool FitsInNest(PersistentData profile)
    {
        // Tells the player as well as the caller, which can simply return on false. Both callers
        // ask before an egg is stored or a video shown.
        if (profile.CanAddBonusEgg) return true;
        Say($"You already hold {PersistentData.MaxBonusEggs} eggs, the most a nest takes.");
        return false;
    }

    private void EggArrived()
    {
        Say("+1 bonus egg!");
        RewardCues.Play(RewardCues.FeatherLand);
        if (eggsLabel is not null) sparkles?.Burst(eggsLabel.transform.position, Color.Hex("#FFF3D6"), 16);
    }

    private void SetBusy(bool busy)
    {
        Busy = busy;
        busyIndicator?.SetActive(busy);
    }

    private void Say(string text)
    {
        // An empty text clears the status line and leaves no log entry.
        if (status is not null) status.text = text;
        if (text.Length > 0) Log.Info("Bonus cards: " + text);
    }
}
