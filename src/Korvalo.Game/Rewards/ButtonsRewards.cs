/*
 * Leads the player through four steps of watching a video and claiming, with progress kept in
 * SettingsStore so that a restart resumes at the same point. Pressed sends the open button to
 * AskForVideo or, once AllowClaim has set watched, to ClaimReward. Pay asks the server, and
 * Claimed records the step and calls SetUp, which redraws the ladder from the stored keys. The
 * last step first reads the server's clock, and AllClaimed stores that time as the start of the
 * wait. ResetButtonsReward ends the wait and opens step 0 again.
 */
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Rewards;

/// <summary>
/// The ad reward ladder: four buttons, each unlocked by watching a rewarded video, paying silver,
/// silver, silver and then gold. A watched video survives a restart as "Claim"; a claim is paid only
/// when the server took it, and is sent once however often Claim is pressed. After the fourth, the
/// countdown (on the server's clock) sets the ladder back to the first button.
/// </summary>
public sealed class ButtonsRewards : Behaviour
{
    public const string Placement = "DailyLadder";
    public const int Steps = 4;
    public const string WatchText = "Watch an ad";
    public const string ClaimText = "Claim";
    public const string ClaimedText = "Claimed";

    private static readonly SingletonSlot<ButtonsRewards> slot = new();

    public Button?[] btnsNextReward = new Button?[Steps];
    public Label?[] labels = new Label?[Steps];
    public Label?[] amountLabels = new Label?[Steps];
    public int[] silverRewardAmount = { 50, 100, 150 };
    public int goldRewardAmount = 10;
    public Label? status;
    public GameObject? busyIndicator;
    public RewardFlight? flight;
    public DailyRewardButtons4X? countdown;
    public ServerClock clock = new();

    /// <summary>
    /// The open step, 0 to 3, or 4 when all are claimed. The value 4 lies past the last button,
    /// hence the bounds checks before it is used as an index.
    /// </summary>
    private int next;
    /// <summary>
    /// In-memory counterpart of the stored Reward4xWatched key, for the open step.
    /// </summary>
    private bool watched;

    public static ButtonsRewards? instance => slot.Value;

    public int NextIndex => next;
    public bool Busy { get; private set; }

    protected override void Awake()
    {
        slot.Set(this);
        for (int i = 0; i < btnsNextReward.Length; i++)
        {
            // Each listener needs its own copy: a lambda captures the loop variable itself, which
            // has run past the last button by the time one is pressed.
            int step = i;
            btnsNextReward[i]?.onClick.AddListener(() => Pressed(step));
        }
    }

    protected override void OnDestroy() => slot.Clear(this);

    protected override void OnEnable() => SetUp();

    /// <summary>Reads the ladder's place from the stored keys and labels the buttons.</summary>
    public void SetUp()
    {
        // With 2 stored, buttons 0 and 1 read "Claimed", button 2 alone can be pressed and button
        // 3 waits its turn. A missing key means step 0.
        next = Math.Clamp(SettingsStore.GetInt(StoredKeys.CurrentBtn4xRew, 0), 0, Steps);
        watched = false;
        for (int i = 0; i < btnsNextReward.Length; i++)
        {
            Label(i, i < next ? ClaimedText : WatchText);
            if (btnsNextReward[i] is { } b) b.interactable = i == next && !Busy;
            if (amountLabels[i] is { } a) a.text = "+" + Amount(i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Has to follow the loop, which labels the open button for watching; a stored video then
        // turns it into "Claim".
        if (next < Steps && SettingsStore.HasKey(StoredKeys.Reward4xWatched)) AllowClaim();
    }

    private void Pressed(int step)
    {
        if (step != next || Busy) return;
        if (watched) ClaimReward();
        else AskForVideo();
    }

    private void AskForVideo()
    {
        var ads = Services.Get<IRewardedVideo>();
        if (ads is null || !ads.IsReady(Placement))
        {
            Say("No video is ready yet. Try again in a moment.");
            return;
        }
        // Held until the video's callback, so a second press cannot ask for another video
        // meanwhile.
        SetBusy(true);
        ads.Show(Placement, seen =>
        {
            SetBusy(false);
            if (seen) AllowClaim();
            else Say("The video was closed before the end, so there is no reward this time.");
        });
    }

    /// <summary>The video of the current button was watched to the end: its button claims now.</summary>
    public void AllowClaim()
    {
        if (next >= Steps) return;
        // Stored as soon as the video counts as seen, so closing the game before the claim does
        // not lose it.
        SettingsStore.SetInt(StoredKeys.Reward4xWatched, 1);
        watched = true;
        Label(next, ClaimText);
        Say("");
    }

    public void ClaimReward()
    {
        if (Busy || !watched || next >= Steps) return;
        var backend = BackendController.Instance;
        if (backend is null)
        {
            Say("Not signed in: sign in to claim the reward.");
            return;
        }
        // Only the last step needs the server's time, so the first three pay directly and pass
        // null for it.
        if (next == Steps - 1)
        {
            StartRoutine(ClaimLastStep(backend));
            return;
        }
        Pay(backend, null);
    }

    /// <summary>The fourth step starts the ladder's wait, which counts from the server's time of the claim.</summary>
    private System.Collections.IEnumerator ClaimLastStep(BackendController backend)
    {
        SetBusy(true);
        Say("Checking the time");
        yield return clock.Read();
        // Lifted for both outcomes: without a time the player can press Claim again, and with one
        // Pay sets it again before this routine gives up control.
        SetBusy(false);
        if (clock.Now is not DateTime now)
        {
            Say("The server's clock did not answer, so the reward waits. Press Claim again.");
            yield break;
        }
        Pay(backend, now);
    }

    private void Pay(BackendController backend, DateTime? resetFrom)
    {
        // Captured so that the answer is booked on the step that was sent, whatever next holds by
        // then.
        int step = next;
        var gift = GiftOf(step);
        SetBusy(true);
        RewardCues.Play(RewardCues.ClaimPress);
        backend.ChangeCurrencyConfirmed(GiftCodes.CodeOf(gift.giftType), gift.amount, error =>
        {
            SetBusy(false);
            // Neither watched nor its stored key is touched here, so the same claim can be sent
            // again without another video.
            if (error is not null)
            {
                Say($"The server did not confirm the reward ({error.ErrorMessage}). Nothing was lost: press Claim again.");
                RewardCues.Play(RewardCues.Refused);
                return;
            }
            Claimed(step, gift, resetFrom);
        });
    }

    private void Claimed(int step, GiftType gift, DateTime? resetFrom)
    {
        // Must go before SetUp runs below: with the key still there, the following step would open
        // as "Claim" without its video.
        SettingsStore.DeleteKey(StoredKeys.Reward4xWatched);
        watched = false;
        var from = btnsNextReward[step]?.transform.position ?? Vector3.Zero;
        if (flight is not null) flight.Fly(gift, from, () => RewardGiver.PayLocally(gift));
        else RewardGiver.PayLocally(gift);
        next = step + 1;
        // SetUp reads next back from the store, so the new step is written first. After the last
        // step this stores 4, and no button can be pressed.
        SettingsStore.SetInt(StoredKeys.CurrentBtn4xRew, next);
        Say($"+{GiftCodes.Describe(gift)}!");
        if (resetFrom is DateTime when) AllClaimed(when);
        SetUp();
    }

    private static void AllClaimed(DateTime when)
    {
        // The "o" format keeps the full precision and the kind of the time, so it can be parsed
        // back unchanged. Time and flag are both stored before the event and the countdown, which
        // may then rely on them.
        SettingsStore.SetString(LadderKeys.ResetFrom, when.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        SettingsStore.SetInt(StoredKeys.AllRewardsClaimed, 1);
        EventManager.TriggerEvent(LadderKeys.AllRewardsClaimedEvent, default);
        instance?.countdown?.Arm();
    }

    /// <summary>After the wait: back to the first button.</summary>
    public void ResetButtonsReward()
    {
        // The flag lets one reset through per finished ladder: it is cleared right away, so a
        // repeated call returns here and a ladder in progress is left alone.
        if (SettingsStore.GetInt(StoredKeys.AllRewardsClaimed, 0) != 1) return;
        SettingsStore.SetInt(StoredKeys.AllRewardsClaimed, 0);
        SettingsStore.DeleteKey(StoredKeys.CurrentBtn4xRew);
        SetUp();
        Say("The ladder is ready again!");
    }

    /// <summary>
    /// With the default amounts, steps 0 to 2 give 50, 100 and 150 silver and step 3 gives 10 gold.
    /// If the silver list is shorter, its last entry serves the remaining silver steps; it needs at
    /// least one.
    /// </summary>
    public GiftType GiftOf(int step) => step < Steps - 1
        ? new GiftType(TypeOfGift.SilverCurrency, silverRewardAmount[Math.Min(step, silverRewardAmount.Length - 1)])
        : new GiftType(TypeOfGift.GoldCurrency, goldRewardAmount);

    private int Amount(int step) => GiftOf(step).amount;

    private void Label(int i, string text)
    {
        if (i < labels.Length && labels[i] is { } l) l.text = text;
    }

    private void SetBusy(bool busy)
    {
        Busy = busy;
        busyIndicator?.SetActive(busy);
        // Only the open button follows the busy state, since SetUp keeps the others disabled.
        if (next < btnsNextReward.Length && btnsNextReward[next] is { } b) b.interactable = !busy;
    }

    private void Say(string text)
    {
        if (status is not null) status.text = text;
        if (text.Length > 0) Log.Info("Ad ladder: " + text);
    }
}
