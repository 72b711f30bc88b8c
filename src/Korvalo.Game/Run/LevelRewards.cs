/*
 * Turns a run's result into feathers, paid through SaveScript, and into the amounts its labels
 * show. CheckQuestsFinished handles a regular level: it finds the level's star string, marks newly
 * earned stars with '1' and hands them over with their feathers. PayEndless handles endless runs:
 * the first death pays for the score so far and records it as PlayerScore's temp score, which the
 * final death subtracts. DoublePoints pays the ad's extra amount and sets doubledRew, which
 * PayFinal reads, so the order of these calls decides what is paid.
 */
using System.Globalization;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>
/// Pays what a finished run earned: each star of a regular level once, the endless score or rings at
/// the first death and at the final one, and the doubled reward after the double-reward ad. Feather
/// amounts are rounded to the nearest whole number, halves to even.
/// </summary>
public sealed class LevelRewards : Behaviour, IRunRewards
{
    public const string AlreadyCollected = "Rewards already collected";
    /// <summary>
    /// The stars pay in different feathers: first silver, second gold, third purple. A run that
    /// earns all three at once pays 350, 25 and 5 in one SaveFeathers call.
    /// </summary>
    public const int FirstStarSilver = 350;
    public const int SecondStarGold = 25;
    public const int ThirdStarPurple = 5;
    /// <summary>One third star in this many also hatches a bonus egg.</summary>
    public const int EggChance = 5;
    public const int SilverPerRing = GameManager.endlessRingsConstant;

    protected override void Awake() => Services.Register<IRunRewards>(this, ServiceLifetime.Scene);

    /// <summary>Nearest whole number, halves to the even neighbour: 62.5 → 62, 63.5 → 64.</summary>
    public static int Nearest(float value) => MathUtil.RoundToEven(value);

    // ----- Stars of a regular level -----

    public void CheckQuestsFinished(GameManager run)
    {
        var quests = Services.Get<ILevelQuests>();
        if (quests is null) return;
        var maps = quests.LevelsCollection;
        if (!TryFindStarString(quests, out var levels, out int entry)) return;
        string stars = levels.mapQuests[entry];
        // A usable record holds at least two characters; a third is optional, since TryEarn
        // refuses an index past the end.
        if (stars.Length < 2) return;
        // The first star allows up to two misses, the second up to one and the third none. With
        // "000" and one miss the string becomes "110", paying 350 silver and 25 gold; a later run
        // without a miss earns just the third star, giving "111".
        int missed = run.checkPointIndex;
        if (stars == "111" || missed >= 3)
        {
            ShowAlreadyCollected(run);
            return;
        }
        // Stars are marked in a copy, so the stored string stays as it was when one of the returns
        // below is taken.
        var earned = stars.ToCharArray();
        bool first = TryEarn(earned, 0);
        if (first) ShowReward(run.silverReward, FirstStarSilver);
        bool second = false, third = false;
        if (missed < 2)
        {
            second = TryEarn(earned, 1);
            if (second) ShowReward(run.goldReward, SecondStarGold);
            third = missed <= 0 && TryEarn(earned, 2);
            if (third) PayThirdStar(run);
            else if (!first && !second)
            {
                ShowAlreadyCollected(run);
                return;
            }
        }
        // With two misses the block above was skipped, so a run without a new star has to be
        // caught here.
        if (missed >= 2 && !first)
        {
            ShowAlreadyCollected(run);
            return;
        }
        // The new string goes into the collection before SaveFeathers receives maps, so the save
        // sees the updated stars. The returns above leave only runs with a new star, so
        // rewardsEarned becomes true here.
        levels.mapQuests[entry] = new string(earned);
        run.rewardsEarned = first || second || third;
        SaveScript.Instance?.SaveFeathers(first ? FirstStarSilver : 0, second ? SecondStarGold : 0, third ? ThirdStarPurple : 0, maps);
        if (SaveScript.Instance is null) Log.Warning("==> No save script: the level's stars were earned but not saved.");
    }

    private static bool TryFindStarString(ILevelQuests quests, out LevelsCollection levels, out int entry)
    {
        levels = null!;
        // Levels count from 1 and the list from 0: level 1 reads entry 0, while a level number of
        // 0 gives -1 and is refused below.
        entry = quests.GetLvlNumber() - 1;
        int map = quests.MapIndex;
        var maps = quests.LevelsCollection;
        if (maps is null || map < 0 || map >= maps.Count || entry < 0 || entry >= maps[map].mapQuests.Count)
        {
            Log.Warning($"No star record for map {map}, level {entry + 1}; no star rewards paid.");
            return false;
        }
        levels = maps[map];
        // A null string also returns false, but without the warning.
        return levels.mapQuests[entry] is not null;
    }

    /// <summary>A star not yet earned ('0', '2' or '5') becomes earned.</summary>
    private static bool TryEarn(char[] stars, int index)
    {
        if (index >= stars.Length) return false;
        char c = stars[index];
        if (c != '0' && c != '5' && c != '2') return false;
        stars[index] = '1';
        return true;
    }

    private static void PayThirdStar(GameManager run)
    {
        ShowReward(run.purpleReward, ThirdStarPurple);
        // Rolls 0 to 4 and goes on at 0 alone, one chance in five. The egg widget appears just
        // when the grant went through.
        if (Random.Range(0, EggChance) != 0) return;
        if (GrantBonusEgg()) run.eggReward?.SetActive(true);
    }

    /// <summary>An egg is granted only while the player holds fewer than the most allowed.</summary>
    private static bool GrantBonusEgg()
    {
        var profile = PersistentData.Instance;
        // The limit is checked when a profile is present; without one the request still goes to
        // the backend.
        if (profile is not null && !profile.CanAddBonusEgg)
        {
            Log.Info($"Bonus egg not granted: the player already holds {profile.BonusEgg} of {PersistentData.MaxBonusEggs}.");
            return false;
        }
        var backend = Services.Get<ISaveBackend>();
        if (backend is null)
        {
            Log.Warning("==> No backend client: the bonus egg could not be granted.");
            return false;
        }
        backend.AddBonusEgg();
        return true;
    }

    private static void ShowReward(GameObject? widget, int amount)
    {
        if (widget is null) return;
        widget.SetActive(true);
        string text = amount.ToString(CultureInfo.InvariantCulture);
        // Inactive children are searched too. HudText wins over Label; with neither, the widget
        // appears with its text unchanged.
        var hud = widget.GetComponentInChildren<HudText>(true);
        if (hud is not null) hud.text = text;
        else if (widget.GetComponentInChildren<Label>(true) is { } label) label.text = text;
    }

    private static void ShowAlreadyCollected(GameManager run)
    {
        if (run.yourRewardsTxt is not null) run.yourRewardsTxt.text = AlreadyCollected;
    }

    // ----- Endless runs -----

    public void PayEndless(GameManager run, bool show)
    {
        // The final death pays whatever show says; show decides just for the first one.
        if (run.gameOverNoContinue) PayFinal(run);
        else if (show) PayFirst(run);
    }

    private static void PayFirst(GameManager run)
    {
        var save = SaveScript.Instance;
        var score = PlayerScore.Instance;
        int amount;
        if (run.IsEndlessModeRings)
        {
            int rings = RingsCollected;
            // Remembers what this payment covers, so that PayFinal can subtract it and pay for the
            // rings collected since.
            score?.SetTempScoreNormalEndless(rings);
            save?.SaveHighScoreRings(rings);
            amount = rings;
        }
        else
        {
            score?.SetTempScore();
            int s = score?.GetScenarioScore() ?? 0;
            save?.SaveHighScoreNormal(s);
            amount = Nearest(s * GameManager.endlessGameConstant);
        }
        Pay(save, amount);
        if (amount > 0) run.rewardsEarned = true;
        ShowEndless(run, amount);
    }

    private static void PayFinal(GameManager run)
    {
        var save = SaveScript.Instance;
        if (save is null) return;
        int temp = PlayerScore.Instance?.GetTempScore() ?? 0;
        int paid, shown;
        if (run.IsEndlessModeRings)
        {
            int rings = RingsCollected;
            save.SaveHighScoreRings(rings);
            paid = run.doubledRew ? SilverPerRing * Math.Abs(rings - temp) : SilverPerRing * (rings - temp);
            shown = run.doubledRew ? SilverPerRing * (rings + temp) : SilverPerRing * rings;
        }
        else
        {
            int s = PlayerScore.Instance?.GetScenarioScore() ?? 0;
            save.SaveHighScoreNormal(s);
            // Both amounts are rounded before the subtraction, so the difference fits the whole
            // feathers paid earlier. If they come to 80 now and 30 at the first death, this pays
            // 50 and shows 80; after a doubling it shows 110, because the ad had paid another 30.
            int half = Nearest(s * GameManager.endlessGameConstant);
            int paidBefore = Nearest(temp * GameManager.endlessGameConstant);
            paid = run.doubledRew ? half - paidBefore : Math.Abs(half - paidBefore);
            shown = run.doubledRew ? half + paidBefore : half;
            Log.Info($"Reward = {paid}");
        }
        Pay(save, paid);
        if (paid > 0) run.rewardsEarned = true;
        ShowEndless(run, shown);
    }

    /// <summary>A reward never charges: an amount below zero (a score that fell after the continue) pays nothing.</summary>
    private static void Pay(SaveScript? save, int silver)
    {
        if (silver < 0)
        {
            Log.Warning($"Endless reward of {silver} silver refused; a reward never takes feathers.");
            return;
        }
        // SaveFeathers is called for zero as well. An endless run changes no star record, hence
        // null in place of the maps.
        save?.SaveFeathers(silver, 0, 0, null);
    }

    private static int RingsCollected => Services.Get<IRingCounter>()?.RingsCollected ?? 0;

    /// <summary>Endless amounts are shown as plain whole numbers.</summary>
    private static void ShowEndless(GameManager run, int amount)
    {
        if (run.endlessGameReward is not null) run.endlessGameReward.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    // ----- The double-reward ad -----

    public void DoublePoints(GameManager run)
    {
        var score = PlayerScore.Instance;
        var save = SaveScript.Instance;
        // Without a score or a save nothing is paid or shown, and doubledRew keeps its value.
        if (score is null || save is null) return;
        if (run.IsEndlessModeRings)
        {
            int rings = RingsCollected;
            ShowEndless(run, 2 * SilverPerRing * rings);
            Pay(save, SilverPerRing * rings);
        }
        else
        {
            int s = score.GetScenarioScore();
            int half = Nearest(s * GameManager.endlessGameConstant);
            ShowEndless(run, 2 * half);
            // After the final payment the ad pays the whole score less what the first death paid.
            int amount = run.gameOverNoContinue ? Nearest(s - Nearest(score.GetTempScore() * GameManager.endlessGameConstant)) : half;
            Pay(save, amount);
        }
        run.doubledRew = true;
    }
}
