/*
 * Update drives a cycle held in three flags and does nothing while a clock read is pending. Once
 * the stored all-claimed setting is 1, Calculate turns the stored start moment and the interval
 * into milliseconds left, and Update counts them down. At zero Validate reads the clock again,
 * resets the ladder if the moment has really passed, and calls Arm, which starts the cycle over.
 * Enabling the component or the all-claimed event also calls Arm.
 */
using System.Collections;
using System.Globalization;
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Rewards;

/// <summary>
/// The ad ladder's wait after its fourth reward: the time left is worked out from the server's clock,
/// counted down on the device, and confirmed with a fresh server time before the ladder resets, so a
/// device clock moved forward resets nothing.
/// </summary>
public sealed class DailyRewardButtons4X : Behaviour
{
    public const string ReadyText = "RewardsReady";
    public const string CheckingText = "Checking the time";

    public Label? timeLabel;
    public Image? _progress;
    public Button? button;
    public int days;
    public int hours = 4;
    public int minutes;
    public int seconds;
    public ButtonsRewards? ladder;
    /// <summary>Milliseconds left.</summary>
    public double time;
    public ServerClock clock = new();

    private bool timerIsReady;
    private bool isTimeCalculated;
    /// <summary>
    /// True while a clock read is pending; Update returns early on it, so a second routine is not
    /// started each frame.
    /// </summary>
    private bool checking;
    private int shownSecond = -1;
    private Action<EventParam>? onAllClaimed;

    public TimeSpan Interval => new(days, hours, minutes, seconds);

    public bool Counting => timerIsReady && isTimeCalculated && !checking;

    protected override void OnEnable()
    {
        // The delegate is created once and kept, because OnDisable must hand StopListening the
        // same instance that was registered.
        onAllClaimed ??= _ => Arm();
        EventManager.StartListening(LadderKeys.AllRewardsClaimedEvent, onAllClaimed);
        Arm();
    }

    protected override void OnDisable()
    {
        if (onAllClaimed is not null) EventManager.StopListening(LadderKeys.AllRewardsClaimedEvent, onAllClaimed);
    }

    /// <summary>Ready to work the time left out again.</summary>
    public void Arm()
    {
        timerIsReady = true;
        isTimeCalculated = false;
        time = 0;
    }

    protected override void Update()
    {
        if (checking) return;
        if (!timerIsReady || SettingsStore.GetInt(StoredKeys.AllRewardsClaimed, 0) != 1)
        {
            Show(ReadyText, 1f);
            return;
        }
        if (!isTimeCalculated)
        {
            StartRoutine(Calculate());
            return;
        }
        time -= Time.unscaledDeltaTime * 1000.0;
        ShowLeft();
        if (time > 0) return;
        // Left false until Validate ends in Arm, so the finished countdown cannot run on below
        // zero.
        timerIsReady = false;
        StartRoutine(Validate());
    }

    private IEnumerator Calculate()
    {
        checking = true;
        Show(CheckingText, 0f);
        yield return clock.Read();
        checking = false;
        if (clock.Now is not DateTime now || !TryResetAt(out var resetAt))
        {
            // Unknown time: nothing resets; ask again in a little while.
            timerIsReady = false;
            yield return Wait.RealSeconds(5f);
            Arm();
            yield break;
        }
        // A start at 08:00 with 4 hours, read at 09:30, gives 9,000,000 ms. A moment already past
        // gives 0, so the reset still goes through Validate.
        time = Math.Max(0, (resetAt - now).TotalMilliseconds);
        isTimeCalculated = true;
    }

    private IEnumerator Validate()
    {
        checking = true;
        Log.Info("==> Validating time to make sure no speed hack!");
        Show(CheckingText, 0f);
        Log.Info("==> Checking for new time");
        yield return clock.Read();
        Log.Info("==> Time check complete!");
        checking = false;
        // If the server says it is too early, the ladder stays as it is and Arm makes Update work
        // out the remaining time afresh.
        if (clock.Now is DateTime now && TryResetAt(out var resetAt) && now >= resetAt) ladder?.ResetButtonsReward();
        Arm();
    }

    private bool TryResetAt(out DateTime resetAt)
    {
        resetAt = default;
        string stored = SettingsStore.GetString(LadderKeys.ResetFrom, "");
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var from)) return false;
        resetAt = from.ToUniversalTime() + Interval;
        return true;
    }

    private void ShowLeft()
    {
        // Rounds up, so 1 ms left still reads as one second and zero shows only at the end.
        int second = (int)Math.Ceiling(Math.Max(0, time) / 1000.0);
        if (second == shownSecond) return;
        shownSecond = second;
        double total = Interval.TotalMilliseconds;
        if (timeLabel is not null) timeLabel.text = ServerClock.Format(TimeSpan.FromSeconds(second));
        // The bar fills as time passes: 3 of 4 hours left gives 0.25. A zero interval would divide
        // by zero, hence the guard.
        if (_progress is not null) _progress.fillAmount = total <= 0 ? 0f : (float)(1.0 - Math.Clamp(time / total, 0, 1));
    }

    private void Show(string text, float fill)
    {
        // No real second equals -1, so the next ShowLeft must redraw over this text.
        shownSecond = -1;
        if (timeLabel is not null && timeLabel.text != text) timeLabel.text = text;
        if (_progress is not null) _progress.fillAmount = fill;
    }
}
