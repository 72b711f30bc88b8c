using System.Collections;
using System.Globalization;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Rewards;

/// <summary>
/// The daily event window: its button opens at the event's start time of day on the server's clock and
/// stays open until the next day's start; the label counts down to the next change. The countdown runs
/// on the device and is confirmed with the server when it ends.
/// </summary>
public sealed class DailyEventTimer : Behaviour
{
    public const string Prefix = "Time till reset : ";
    public const string CheckingText = "Checking the time";

    public Button? timerButton;
    public Label? timeLabel;
    public Label? stateLabel;
    public string StartTime = "10:00:00";
    /// <summary>Milliseconds to the next change.</summary>
    public double tcounter;
    public bool timerSet;
    public ServerClock clock = new();

    private TimeSpan start;
    private int shownSecond = -1;
    private bool checking;

    public bool Open { get; private set; }

    protected override void OnEnable()
    {
        timerSet = false;
        if (!TimeSpan.TryParse(StartTime, CultureInfo.InvariantCulture, out start))
        {
            Log.Warning($"Daily event start \"{StartTime}\" is not a time of day; the event stays closed.");
            SetOpen(false);
            return;
        }
        StartRoutine(Check("==> Checking the time"));
    }

    protected override void Update()
    {
        if (!timerSet || checking) return;
        tcounter -= Time.unscaledDeltaTime * 1000.0;
        ShowLeft();
        if (tcounter > 0) return;
        timerSet = false;
        StartRoutine(Check("==> Validating time to make sure no speed hack!"));
    }

    private IEnumerator Check(string line)
    {
        checking = true;
        Log.Info(line);
        SetOpen(false);
        if (timeLabel is not null) timeLabel.text = CheckingText;
        yield return clock.Read();
        checking = false;
        if (clock.Now is not DateTime now)
        {
            if (timeLabel is not null) timeLabel.text = "The server's clock did not answer.";
            yield return Wait.RealSeconds(10f);
            StartRoutine(Check(line));
            yield break;
        }
        Window(now.TimeOfDay);
    }

    /// <summary>Open from the start time to the next day's start; closed before it.</summary>
    public void Window(TimeSpan current)
    {
        var remaining = current >= start ? start + TimeSpan.FromHours(24) - current : start - current;
        SetOpen(current >= start);
        tcounter = remaining.TotalMilliseconds;
        timerSet = true;
        shownSecond = -1;
        ShowLeft();
    }

    private void SetOpen(bool open)
    {
        Open = open;
        if (timerButton is not null) timerButton.interactable = open;
        if (stateLabel is not null) stateLabel.text = open ? "Open now!" : "Opens at " + StartTime[..Math.Min(5, StartTime.Length)];
    }

    private void ShowLeft()
    {
        int second = (int)Math.Ceiling(Math.Max(0, tcounter) / 1000.0);
        if (second == shownSecond || timeLabel is null) return;
        shownSecond = second;
        timeLabel.text = Prefix + ServerClock.Format(TimeSpan.FromSeconds(second));
    }
}
