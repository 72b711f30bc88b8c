using System.Globalization;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Energy;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Upgrades;

/// <summary>
/// The max-all boost's timer. Its start and end are the server's date and time, stored so the boost
/// survives a restart; the countdown runs locally, and when it ends the server time is fetched again
/// before the boost ends, so a sped-up game or a device clock moved forward or back gains nothing.
/// </summary>
public sealed class MaxUpgradeTimer : Behaviour
{
    public const string DateFormat = "O";
    public const string MaxedLabel = "MAXED";
    public const string MaxAllLabel = "Max all";
    public const float GiftMinutes = 12f;

    private static readonly SingletonSlot<MaxUpgradeTimer> slot = new();

    public readonly TextVariable timeLabelVar = new();
    public readonly TextVariable btnLabelVar = new() { Value = MaxAllLabel };
    public IServerClock? clock;

    public DateTime startTime;
    public DateTime endTime;
    public DateTime currentTime;
    public double tcounter;
    public bool timerSet;
    public bool countIsReady2;
    public bool isMaxUpgraded;

    private bool checkedOnce;
    private bool validating;
    private List<CharacterData>? boostedRoster;
    private long shownSecond = long.MinValue;

    public static MaxUpgradeTimer? Instance => slot.Value;

    public bool IsMaxUpgraded => isMaxUpgraded;

    private IServerClock Clock => clock ??= ServerClock.Shared;

    protected override void Awake()
    {
        if (!slot.ClaimForTheWholeGame(this)) return;
    }

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>Starts a boost of <paramref name="minutes"/> from the server's now; false (nothing stored) while the server time is not known.</summary>
    public bool UpgradeMaxStartCd(float minutes)
    {
        if (minutes <= 0f || !Clock.TryNow(out var now))
        {
            Log.Warning($"The max-all boost of {minutes} minutes did not start: {(minutes <= 0f ? "no time" : "the server time is not known yet")}.");
            return false;
        }
        isMaxUpgraded = true;
        startTime = now;
        endTime = now.AddMinutes(minutes);
        SettingsStore.SetString(StoredKeys.PowerUpEventEndTime, endTime.ToString(DateFormat, CultureInfo.InvariantCulture));
        SettingsStore.SetString(StoredKeys.PowerUpEventStartTime, startTime.ToString(DateFormat, CultureInfo.InvariantCulture));
        SettingsStore.Save();
        timerSet = true;
        currentTime = now;
        ApplyBoost();
        return true;
    }

    /// <summary>The boost of the max-power gift (and the developer's test button).</summary>
    public bool UpgradeAllTemporary(float minutes) => UpgradeMaxStartCd(minutes);

    /// <summary>At each menu start: a stored boost that is still running by the server's clock goes on, an ended one is taken off.</summary>
    public void TimerCheck()
    {
        if (!Clock.TryNow(out var now)) return;
        checkedOnce = true;
        // The prices shown next are checked against the server's balances.
        Online.BackendCloud.CheckCurrencyOnServer();
        if (TryReadEnd(out var end))
        {
            endTime = end;
            currentTime = now;
            timerSet = true;
            if (now < end)
            {
                isMaxUpgraded = true;
                ApplyBoost();
            }
            return;
        }
        timerSet = false;
        isMaxUpgraded = false;
        ResetMaxLvl();
    }

    public void ResetMaxLvl()
    {
        boostedRoster = null;
        MaxBoost.ResetAll(MaxBoost.Roster);
    }

    public static string GetRemainingTime(double milliseconds) => EnergyLives.GetRemainingTime(milliseconds);

    protected override void Update()
    {
        // The roster is rebuilt at every sign-in with the bought levels: a running boost goes on again over it.
        if (!checkedOnce || (isMaxUpgraded && !ReferenceEquals(boostedRoster, MaxBoost.Roster) && MaxBoost.Roster is { Count: > 0 })) TimerCheck();
        if (timerSet) CompareWithEnd();
        if (countIsReady2) CountDown();
    }

    private void CompareWithEnd()
    {
        timerSet = false;
        if (currentTime <= endTime)
        {
            tcounter = (endTime - currentTime).TotalMilliseconds;
            countIsReady2 = true;
            timeLabelVar.SetValue("");
            btnLabelVar.SetValue(MaxedLabel);
            return;
        }
        timeLabelVar.SetValue("");
        btnLabelVar.SetValue(MaxAllLabel);
        isMaxUpgraded = false;
        Log.Info("Power up max stop");
        if (!SettingsStore.HasKey(StoredKeys.PowerUpEventEndTime)) return;
        ResetMaxLvl();
        SettingsStore.DeleteKey(StoredKeys.PowerUpEventEndTime);
        SettingsStore.DeleteKey(StoredKeys.PowerUpEventStartTime);
        SettingsStore.Save();
    }

    private void CountDown()
    {
        tcounter -= Time.unscaledDeltaTime * 1000d;
        long second = (long)Math.Ceiling(Math.Max(0d, tcounter) / 1000d);
        if (second != shownSecond)
        {
            shownSecond = second;
            timeLabelVar.SetValue(GetRemainingTime(second * 1000d));
        }
        if (tcounter > 0d) return;
        countIsReady2 = false;
        Log.Info("==> Validating time to make sure no speed hack!");
        if (!validating) StartRoutine(Validate());
    }

    private System.Collections.IEnumerator Validate()
    {
        validating = true;
        Log.Info("==> Checking the time");
        Clock.Refresh();
        while (Clock.IsFetching) yield return null;
        validating = false;
        if (!Clock.TryNow(out var now))
        {
            // No server answer: the boost waits for one rather than ending or running on.
            countIsReady2 = true;
            tcounter = 5000d;
            yield break;
        }
        currentTime = now;
        timerSet = true;
        Log.Info("==> Time check complete!");
    }

    private void ApplyBoost()
    {
        boostedRoster = MaxBoost.Roster;
        MaxBoost.ApplyAll(boostedRoster);
    }

    private static bool TryReadEnd(out DateTime end)
    {
        end = default;
        var text = StoredValues.ReadString(StoredKeys.PowerUpEventEndTime);
        if (text.Length == 0) return false;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out end)) return true;
        Log.Warning($"The stored boost end \"{text}\" does not read as a date; the boost is over.");
        SettingsStore.DeleteKey(StoredKeys.PowerUpEventEndTime);
        return false;
    }
}
