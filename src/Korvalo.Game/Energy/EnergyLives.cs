using System.Globalization;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Energy;

/// <summary>
/// The energy charges a level costs: at most <see cref="maxEnergy"/>, shown as "7/10". Spending the
/// first charge from a full bar starts a refill interval on the server clock; when the local countdown
/// ends the server time is fetched again and the refill is paid only if the server agrees the interval
/// is over. Intervals that passed while the game was closed pay one charge each at the next start.
/// The stored count is guarded by a salted checksum: a count edited by hand reads as 0.
/// </summary>
public sealed class EnergyLives : Behaviour, ILevelEnergy, IRunEnergy
{
    public const string FullAtStartText = "full energy";
    public const string FullText = "Energy is full";
    public const string HackText = "No Hack turned on";
    public const string CheckingText = "Checking the time";
    public const int RefillCharges = 10;

    private static readonly SingletonSlot<EnergyLives> slot = new();

    // Set in the scene: the refill interval and the bar's size.
    public int days;
    public int hours;
    public int minutes = 20;
    public int seconds;
    public int maxEnergy = 10;
    public int totalEnergy;
    public readonly TextVariable textEnergy = new();
    public readonly TextVariable textTimer = new();
    public IServerClock? clock;

    public bool _timerIsReady;
    public bool isTimeCalculated;
    public double time;
    public TimeSpan timeCountDown;

    private SafeSettings? guard;
    private bool creditPending;
    private bool stampPending;
    private bool checking;
    private bool hacked;
    private long shownSecond = long.MinValue;

    public static EnergyLives? Instance => slot.Value;

    public int MaxEnergy => maxEnergy;
    public int TotalEnergy => totalEnergy;

    /// <summary>The refill interval; zero or negative when the scene left it unset.</summary>
    public TimeSpan Interval => new(days, hours, minutes, seconds);

    /// <summary>When the running refill interval started (server time), when one is stored and readable.</summary>
    public DateTime? RefillStartedAt => TryReadStart(out var start) ? start : null;

    private IServerClock Clock => clock ??= ServerClock.Shared;

    protected override void Awake()
    {
        if (!slot.ClaimForTheWholeGame(this)) return;
        Services.Register<ILevelEnergy>(this, ServiceLifetime.Game);
        Services.Register<IRunEnergy>(this, ServiceLifetime.Game);
    }

    protected override void OnDestroy()
    {
        slot.Clear(this);
        Services.Unregister<ILevelEnergy>(this);
        Services.Unregister<IRunEnergy>(this);
    }

    protected override void Start()
    {
        // The guard is checked before it records anything: recording first would bless an edited count.
        guard = new SafeSettings(TamperGuardSettings.EnergySalt, new List<string> { StoredKeys.TotalEnergy }, recordNow: false);
        if (!SettingsStore.HasKey(StoredKeys.TotalEnergy))
        {
            totalEnergy = maxEnergy;
            textTimer.SetValue(FullText);
            Store();
        }
        else if (guard.HasBeenEdited() || !TryReadStoredCount(out totalEnergy))
        {
            Log.Warning($"The stored energy \"{StoredValues.ReadString(StoredKeys.TotalEnergy)}\" does not match its checksum; energy is 0.");
            totalEnergy = 0;
            hacked = true;
            textTimer.SetValue(HackText);
        }
        else if (totalEnergy >= maxEnergy)
        {
            totalEnergy = maxEnergy;
            textTimer.SetValue(FullAtStartText);
        }
        else creditPending = true;
        ShowCount();
        if (totalEnergy >= maxEnergy || creditPending) return;
        if (!TryReadStart(out _)) StampStart();
        ResetCountdown();
    }

    /// <summary>Adds <paramref name="i"/> charges (negative spends them), kept between 0 and the maximum.</summary>
    public void RestoreCharges(int i)
    {
        if (i == 0) return;
        bool wasEdited = hacked;
        hacked = false;
        bool wasFull = totalEnergy >= maxEnergy;
        totalEnergy = Math.Clamp(totalEnergy + i, 0, maxEnergy);
        ShowCount();
        Store();
        // Leaving a full bar starts an interval, however many charges were spent at once.
        if ((i > 0 && totalEnergy < maxEnergy) || (wasFull && totalEnergy < maxEnergy))
        {
            textTimer.SetValue(CheckingText);
            StampStart();
            ResetCountdown();
        }
        else if (totalEnergy == maxEnergy)
        {
            StampStart();
            _timerIsReady = false;
            textTimer.SetValue(FullText);
        }
        if (wasEdited) Log.Warning("The stored energy had been edited; the new count and its checksum replace it.");
    }

    /// <summary>The refill video, when the ad service has one ready and the bar is not full.</summary>
    public void WatchAnAdForLives()
    {
        if (totalEnergy >= maxEnergy) return;
        var video = Video;
        if (video is null || !video.IsReady) return;
        video.ShowRefillVideo(watched =>
        {
            if (watched) RestoreCharges(maxEnergy);
        });
    }

    void IRunEnergy.WatchAdToRefreshLives() => WatchAnAdForLives();

    /// <summary>The refill video: one registered for the game, else the ad service's.</summary>
    private static IEnergyRefillVideo? Video => Services.Get<IEnergyRefillVideo>() ?? AdsRefillVideo.Current;

    /// <summary>True when a refill video is ready to be offered (the button shows only then).</summary>
    public static bool CanOfferVideo => Video is { IsReady: true };

    public static string GetRemainingTime(double milliseconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Max(0d, milliseconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    public void ValidateTime()
    {
        if (!checking) StartRoutine(TimeCheck());
    }

    protected override void Update()
    {
        if (creditPending) CreditClosedIntervals();
        if (stampPending && Clock.TryNow(out _)) StampStart();
        if (!_timerIsReady) return;
        if (!isTimeCalculated && !CalculateCountdown()) return;
        time -= Time.unscaledDeltaTime * 1000d;
        ShowCountdown();
        if (time > 0d) return;
        _timerIsReady = false;
        ValidateTime();
    }

    // ----- Start -----

    /// <summary>One charge per whole interval elapsed on the server clock since the stored start.</summary>
    private void CreditClosedIntervals()
    {
        if (!Clock.TryNow(out var now)) return;
        creditPending = false;
        var interval = Interval;
        if (interval <= TimeSpan.Zero)
        {
            Log.Warning($"The energy refill interval is {interval}; no charges are refilled.");
            return;
        }
        int n = 0;
        if (TryReadStart(out var start))
        {
            // A start in the future (a clock that moved, an edit) credits nothing rather than spending charges.
            double elapsed = Math.Max(0d, (now - start).TotalSeconds);
            n = (int)Math.Min(maxEnergy, Math.Floor(elapsed / interval.TotalSeconds));
        }
        if (n > 0) RestoreCharges(n);
        else
        {
            if (!TryReadStart(out var s) || s > now) StampStart();
            ResetCountdown();
        }
    }

    // ----- Countdown -----

    private void ResetCountdown()
    {
        _timerIsReady = true;
        isTimeCalculated = false;
        timeCountDown = TimeSpan.Zero;
    }

    private bool CalculateCountdown()
    {
        var interval = Interval;
        if (interval <= TimeSpan.Zero)
        {
            Log.Warning($"The energy refill interval is {interval}; the countdown does not run.");
            _timerIsReady = false;
            return false;
        }
        if (!TryReadStart(out var start) || !Clock.TryNow(out var now)) return false;
        var left = start + interval - now;
        // The interval never runs longer than itself, whatever the stored start says.
        if (left > interval) left = interval;
        timeCountDown = left;
        time = left.TotalMilliseconds;
        isTimeCalculated = true;
        return true;
    }

    private void ShowCountdown()
    {
        long second = (long)Math.Ceiling(Math.Max(0d, time) / 1000d);
        if (hacked || second == shownSecond) return;
        shownSecond = second;
        textTimer.SetValue(GetRemainingTime(second * 1000d));
    }

    private System.Collections.IEnumerator TimeCheck()
    {
        checking = true;
        textTimer.SetValue(CheckingText);
        Clock.Refresh();
        while (Clock.IsFetching) yield return null;
        checking = false;
        if (!isTimeCalculated || !TryReadStart(out var start) || !Clock.TryNow(out var now)) yield break;
        if (now < start + Interval)
        {
            // The local countdown ran fast (a sped-up game): the server's time decides.
            Log.Info("Energy refill not due yet by the server's time; the countdown goes on.");
            ResetCountdown();
            yield break;
        }
        _timerIsReady = false;
        RestoreCharges(RefillCharges);
    }

    // ----- Storage -----

    private void StampStart()
    {
        if (!Clock.TryNow(out var now))
        {
            stampPending = true;
            return;
        }
        stampPending = false;
        SettingsStore.SetString(StoredKeys.EnergyResetTime, now.ToString("O", CultureInfo.InvariantCulture));
        if (_timerIsReady) isTimeCalculated = false;
        SettingsStore.Save();
    }

    private bool TryReadStart(out DateTime start)
    {
        start = default;
        var text = StoredValues.ReadString(StoredKeys.EnergyResetTime);
        return text.Length > 0 && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out start);
    }

    private static bool TryReadStoredCount(out int count) =>
        int.TryParse(StoredValues.ReadString(StoredKeys.TotalEnergy), NumberStyles.Integer, CultureInfo.InvariantCulture, out count) && count >= 0;

    private void Store()
    {
        SettingsStore.SetString(StoredKeys.TotalEnergy, totalEnergy.ToString(CultureInfo.InvariantCulture));
        guard?.Save();
    }

    private void ShowCount() => textEnergy.SetValue(totalEnergy.ToString(CultureInfo.InvariantCulture) + "/" + maxEnergy.ToString(CultureInfo.InvariantCulture));
}
