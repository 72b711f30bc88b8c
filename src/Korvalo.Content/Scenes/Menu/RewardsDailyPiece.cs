/*
 * Lays out the daily panel in three blocks, each made by its own helper: the calendar across the
 * top, the ad ladder at the bottom left and the event box at the bottom right. RewardsDailyPanel
 * calls Fill, which passes the overlay's shared tuning, flight, sparks and claim panel to the
 * helpers that need them. Each block's behaviour sits in the components added here, and this class
 * only creates and connects them. The returned record lets the caller reach those components and
 * finish the wiring.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Rewards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The daily rewards panel: the twelve-day gift calendar in two rows, and under it the ad ladder (four
/// steps and the wait after the last) beside the daily event with its countdown.
/// </summary>
public static class RewardsDailyPiece
{
    public static readonly Vector2 Size = new(1700f, 920f);
    private const float CardStep = 220f;

    /// <summary>
    /// EventButton comes back without a click listener. The caller decides what it opens, as
    /// RewardsDailyPanel does with the bonus card panel.
    /// </summary>
    public sealed record Daily(GameObject Panel, GiftCardList Calendar, ButtonsRewards Ladder, DailyRewardButtons4X Countdown, DailyEventTimer Event, Button EventButton);

    public static Daily Fill(MenuPanelContext context, RewardsOverlay overlay)
    {
        var shell = RewardsUi.FromContext(context);
        // Set a little low, so the balances the rewards fly to stay in sight above it.
        shell.Card.anchoredPosition = new Vector2(0f, -60f);
        var tuning = overlay.Tuning;
        var calendar = Calendar(shell, tuning, overlay.Claim, overlay.Sparkles);
        var (ladder, countdown) = Ladder(shell.Card, tuning, overlay.Flight, shell.Status);
        var (daily, eventButton) = DailyEvent(shell.Card, tuning);
        // Needs the ladder built first, since Step is what puts the first button into slot 0.
        shell.Focus.preferred = new Selectable?[] { ladder.btnsNextReward[0], shell.Close };
        return new Daily(shell.Root, calendar, ladder, countdown, daily, eventButton);
    }

    /// <summary>
    /// The claim panel is whatever the overlay held when Fill ran, so it is null if that panel had
    /// not been built by then.
    /// </summary>
    private static GiftCardList Calendar(RewardsUi.Shell shell, RewardsTuning tuning, RewardGenerator? claim, RewardSparkles sparkles)
    {
        // Six columns of 220 make the width of 1320, and two rows of 250 make the height of 500. A
        // change to the step given to CalendarLayout below has to be matched here.
        var grid = LevelUi.Element("Calendar", shell.Card.transform, RewardsUi.Top, new Vector2(6 * CardStep, 500f), new Vector2(0f, -112f));
        var list = grid.gameObject.AddComponent<GiftCardList>();
        list.grid = grid.transform;
        list.status = shell.Status;
        list.claimPanel = claim;
        list.sparkles = sparkles;
        for (int i = 0; i < tuning.Calendar.Count; i++) list.gifts.Add(new GiftType(tuning.Calendar[i].giftType, tuning.Calendar[i].amount));
        // The template is a child of the card, not of the grid, so it takes up no place in the
        // calendar.
        var template = RewardsUi.GiftCard(shell.Card.transform, "CardTemplate", withButton: true);
        template.gameObject.SetActive(false);
        list.emptyCard = template;
        list.busyIndicator = RewardsUi.Spinner(shell.Card.transform, RewardsUi.TopLeft, new Vector2(60f, -60f));
        // Two rows of six: the cards take their place once made.
        grid.gameObject.AddComponent<CalendarLayout>().step = new Vector2(CardStep, 250f);
        return list;
    }

    private static (ButtonsRewards, DailyRewardButtons4X) Ladder(RectTransform card, RewardsTuning tuning, RewardFlight flight, Label status)
    {
        var box = LevelUi.Element("AdLadder", card.transform, new Vector2(0f, 0f), new Vector2(960f, 240f), new Vector2(40f, 76f));
        LevelUi.Panel(box, Color.Hex("#F4EDE1"), Color.white, 28f);
        LevelUi.Text("Heading", box.transform, "Watch & win", UiTheme.HeadingSize, UiTheme.TextDark, RewardsUi.TopLeft, new Vector2(460f, 64f), new Vector2(24f, -8f), TextAnchor.MiddleLeft);
        var holder = new GameObject("Ladder", box.transform);
        // The holder stays inactive while the ladder and the countdown are added, filled and
        // pointed at each other. Switching it on only at the end means neither component is live
        // with its labels, buttons or partner still unset.
        holder.SetActive(false);
        var ladder = holder.AddComponent<ButtonsRewards>();
        ladder.silverRewardAmount = tuning.LadderSilver;
        ladder.goldRewardAmount = tuning.LadderGold;
        ladder.flight = flight;
        ladder.status = status;
        for (int i = 0; i < ButtonsRewards.Steps; i++) Step(box, ladder, i);
        ladder.busyIndicator = RewardsUi.Spinner(box.transform, RewardsUi.TopRight, new Vector2(-40f, -40f), 56f);
        var countdown = holder.AddComponent<DailyRewardButtons4X>();
        countdown.hours = tuning.LadderResetHours;
        countdown.ladder = ladder;
        countdown.timeLabel = LevelUi.Text("Countdown", box.transform, DailyRewardButtons4X.ReadyText, UiTheme.SmallSize, UiTheme.TextMuted, RewardsUi.TopRight, new Vector2(360f, 56f), new Vector2(-90f, -12f), TextAnchor.MiddleRight);
        ladder.countdown = countdown;
        holder.SetActive(true);
        return (ladder, countdown);
    }

    private static void Step(RectTransform box, ButtonsRewards ladder, int i)
    {
        // Only the last step is the gold one, in both its fill and its feather. With four steps,
        // indexes 0 to 2 are silver and 3 is gold.
        bool gold = i == ButtonsRewards.Steps - 1;
        // Steps are 210 wide and start every 232, which leaves gaps of 22. The fourth starts at 24
        // + 3 * 232 = 720 and ends at 930, inside the 960-wide box, so a fifth would not fit.
        var button = RewardsUi.ActionButton(box.transform, "Step" + (i + 1), "", gold ? RewardsUi.Gold : LevelUi.Video, new Vector2(0f, 0f), new Vector2(210f, 150f), new Vector2(24f + i * 232f, 14f));
        button.colors = DisabledGrey(button.colors);
        LevelUi.Icon("Feather", button.transform, gold ? LevelSkeletonArt.GoldFeather : LevelSkeletonArt.SilverFeather, new Vector2(0.5f, 1f), 64f, new Vector2(-40f, -12f));
        // Amount, state label and button all go into slot i, so the ladder can find the three
        // parts of a step by one index.
        ladder.amountLabels[i] = LevelUi.Text("Amount", button.transform, "", UiTheme.HeadingSize, Color.white, new Vector2(0.5f, 1f), new Vector2(110f, 70f), new Vector2(40f, -10f), TextAnchor.MiddleLeft, outline: true);
        ladder.labels[i] = LevelUi.Text("State", button.transform, ButtonsRewards.WatchText, UiTheme.SmallSize, Color.white, RewardsUi.Bottom, new Vector2(200f, 60f), new Vector2(0f, 8f), TextAnchor.MiddleCenter, outline: true);
        ladder.btnsNextReward[i] = button;
    }

    private static (DailyEventTimer, Button) DailyEvent(RectTransform card, RewardsTuning tuning)
    {
        var box = LevelUi.Element("DailyEvent", card.transform, new Vector2(1f, 0f), new Vector2(640f, 240f), new Vector2(-40f, 76f));
        LevelUi.Panel(box, Color.Hex("#F4EDE1"), Color.white, 28f);
        LevelUi.Text("Heading", box.transform, "Daily event", UiTheme.HeadingSize, UiTheme.TextDark, RewardsUi.TopLeft, new Vector2(400f, 64f), new Vector2(24f, -8f), TextAnchor.MiddleLeft);
        var timer = box.gameObject.AddComponent<DailyEventTimer>();
        timer.StartTime = tuning.EventStart;
        timer.stateLabel = LevelUi.Text("State", box.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, RewardsUi.TopRight, new Vector2(220f, 56f), new Vector2(-24f, -12f), TextAnchor.MiddleRight);
        var button = RewardsUi.ActionButton(box.transform, "EventButton", "Bonus cards", LevelUi.Go, RewardsUi.Centre, new Vector2(420f, 104f), new Vector2(0f, 0f), LevelSkeletonArt.BonusEgg);
        button.colors = DisabledGrey(button.colors);
        timer.timerButton = button;
        // Replaces the zero offset passed to ActionButton, so the button ends up 4 above the box's
        // centre, a little further from the countdown below.
        button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 4f);
        timer.timeLabel = LevelUi.Text("Countdown", box.transform, "", UiTheme.SmallSize, UiTheme.TextDark, RewardsUi.Bottom, new Vector2(600f, 50f), new Vector2(0f, 16f));
        return (timer, button);
    }

    /// <summary>
    /// Changes the disabled colour alone and keeps the button's other state colours. Callers assign
    /// the result back to button.colors, so the change reaches the button even if the block was
    /// copied on the way.
    /// </summary>
    private static ColorBlock DisabledGrey(ColorBlock colors)
    {
        colors.disabledColor = LevelUi.Quiet;
        return colors;
    }
}
