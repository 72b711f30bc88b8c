namespace Korvalo.Game.Run;

/// <summary>How one button of the end and pause panels appears.</summary>
public enum ButtonShow
{
    Hidden,
    /// <summary>Shown but greyed: the player sees it is there and that it waits for something (a win).</summary>
    Greyed,
    Shown,
}

/// <summary>Why the panel row is up.</summary>
public enum PanelMoment
{
    Paused,
    Won,
    /// <summary>The bird was hit and a continue may still be had.</summary>
    HitWithContinue,
    /// <summary>The bird was hit and no continue is left.</summary>
    HitNoContinue,
    /// <summary>The bird reached the finish with quests still open.</summary>
    QuestsUndone,
}

/// <summary>The kind of run, as far as the panel's buttons care.</summary>
public enum PanelRunKind
{
    Regular,
    Endless,
    Tutorial,
    /// <summary>The first gameplay tutorial, which ends on the way back to the menu.</summary>
    FirstTutorial,
    Bonus,
    BossFight,
}

/// <summary>Everything the panel's buttons depend on.</summary>
public readonly record struct PanelSituation(
    PanelMoment moment,
    PanelRunKind kind = PanelRunKind.Regular,
    bool adsReady = false,
    bool doubleOfferLeft = true,
    bool rewardsEarned = false,
    bool hasProfile = true,
    bool lastLevelOfMap = false,
    bool doubleAdReady = false);

/// <summary>
/// Which buttons of the end and pause panels show, in one place. A button that cannot work is hidden
/// (the video buttons without a video to play, a double offer with nothing to double); the next level
/// stays in view, greyed, until the level is won, so the player always finds it where it was.
/// </summary>
public readonly record struct EndPanelButtons(ButtonShow retry, ButtonShow menu, ButtonShow next, ButtonShow continueAd, ButtonShow doubleRewards)
{
    public static EndPanelButtons For(PanelSituation s) =>
        new(Retry(s), Menu(s), Next(s), Continue(s), DoubleRewards(s));

    private static bool InTutorial(PanelSituation s) => s.kind is PanelRunKind.Tutorial or PanelRunKind.FirstTutorial;

    // A tutorial is not replayed from its own panel; the bonus level is one go, until it is over.
    private static ButtonShow Retry(PanelSituation s) =>
        InTutorial(s) ? ButtonShow.Greyed
        : s.kind == PanelRunKind.Bonus && s.moment == PanelMoment.Paused ? ButtonShow.Hidden
        : ButtonShow.Shown;

    // A tutorial in progress keeps the player in it; at its end the menu is the way on.
    private static ButtonShow Menu(PanelSituation s) =>
        InTutorial(s) && s.moment == PanelMoment.Paused ? ButtonShow.Hidden : ButtonShow.Shown;

    private static ButtonShow Next(PanelSituation s)
    {
        if (s.moment == PanelMoment.Paused || !s.hasProfile) return ButtonShow.Hidden;
        if (s.kind is PanelRunKind.Endless or PanelRunKind.FirstTutorial or PanelRunKind.Bonus) return ButtonShow.Hidden;
        if (s.moment != PanelMoment.Won) return ButtonShow.Greyed;
        // Level 20 is a map's last; only its boss fight, once won, leads on to the next map.
        return s.lastLevelOfMap && s.kind != PanelRunKind.BossFight ? ButtonShow.Greyed : ButtonShow.Shown;
    }

    private static ButtonShow Continue(PanelSituation s) =>
        s.moment == PanelMoment.HitWithContinue && s.adsReady ? ButtonShow.Shown : ButtonShow.Hidden;

    // Only a run that paid something has something to double: a win, or an endless run's reward.
    private static ButtonShow DoubleRewards(PanelSituation s)
    {
        bool paidMoment = s.moment == PanelMoment.Won
            || s.kind == PanelRunKind.Endless && s.moment is PanelMoment.HitWithContinue or PanelMoment.HitNoContinue;
        return paidMoment && s.doubleAdReady && s.doubleOfferLeft && s.rewardsEarned ? ButtonShow.Shown : ButtonShow.Hidden;
    }
}
