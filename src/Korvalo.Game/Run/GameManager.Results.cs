using Korvalo.Engine.UI;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>The end panel and the star displays; the payments themselves belong to the reward keeper.</summary>
public sealed partial class GameManager
{
    /// <summary>Opens or closes the end panel with the variant that fits how the run ended.</summary>
    public void MenuActive(bool show)
    {
        SetActive(levelPanel, show);
        paused = show;
        if (IsEndless)
        {
            if (show || gameOverNoContinue) SetActive(EndlessEndGamePanel, true);
            if (gameOverNoContinue || show) Services.Get<IRunRewards>()?.PayEndless(this, show);
            if (show) ShowPanelButtons(EndMoment());
            return;
        }
        if (show) SetActive(NormalEndGamePanel, true);
        ShowResultVariant();
        if (gameOver) Services.Get<IRunScore>()?.AnimateScore();
        if (show) ShowPanelButtons(EndMoment());
    }

    private void ShowResultVariant()
    {
        if (isSuccess)
        {
            SetActive(successObject, true);
            SetActive(defeatObject, false);
            SetActive(defeatQuestsUndone, false);
            return;
        }
        SetActive(successObject, false);
        // Reaching the finish with quests open is not being hit: it has its own title and words.
        bool ownVariant = questsUndone && defeatQuestsUndone is not null;
        SetActive(defeatQuestsUndone, ownVariant);
        SetActive(defeatObject, !ownVariant);
        // Without a video to watch the continue offer cannot be taken, so the card says what can be done.
        if (ownVariant) SetActive(defeatObjectWithoutContinue, false);
        else if (gameOverNoContinue) SetActive(defeatObjectWithoutContinue, true);
        else if (gameOver) SetActive(defeatObjectWithoutContinue, !AdsReady);
    }

    private PanelMoment EndMoment() =>
        isSuccess ? PanelMoment.Won
        : questsUndone ? PanelMoment.QuestsUndone
        : gameOverNoContinue ? PanelMoment.HitNoContinue
        : PanelMoment.HitWithContinue;

    private PanelRunKind PanelKind()
    {
        if (IsEndless) return PanelRunKind.Endless;
        if (isBossFight) return PanelRunKind.BossFight;
        if (isBonusLvl) return PanelRunKind.Bonus;
        if (!isTutorial) return PanelRunKind.Regular;
        bool first = PersistentData.Instance?.LevelDifficulty == FirstTutorialDifficulty
            && string.Equals(SceneManager.GetActiveScene().name, TrainingScene, StringComparison.OrdinalIgnoreCase);
        return first ? PanelRunKind.FirstTutorial : PanelRunKind.Tutorial;
    }

    /// <summary>The continue button shows only while a continue video is loaded and can play.</summary>
    private static bool AdsReady => Services.Get<IRunAds>()?.ContinueReady ?? false;

    private static bool DoubleAdReady => Services.Get<IRunAds>()?.DoubleRewardReady ?? false;

    /// <summary>Shows the panel row's buttons as the button table says for this moment of the run.</summary>
    private void ShowPanelButtons(PanelMoment moment)
    {
        var profile = PersistentData.Instance;
        var situation = new PanelSituation(moment, PanelKind(), AdsReady, adsToDouble, rewardsEarned,
            profile is not null, profile?.LevelDifficulty == LevelNumber.BossDifficulty, DoubleAdReady);
        var buttons = EndPanelButtons.For(situation);
        Show(retryBtn, buttons.retry);
        Show(goMainMenuBtn, buttons.menu);
        Show(nextLvlBtn, buttons.next);
        Show(addBtnContinueNorm, buttons.continueAd);
        Show(addBtnContinueEnd, buttons.continueAd);
        if (moment != PanelMoment.Paused) SetContinueOfferShown(buttons.continueAd == ButtonShow.Shown);
        Show(watchAnAddBtnMultiply, buttons.doubleRewards);
    }

    private static void Show(Button? button, ButtonShow show)
    {
        if (button is null) return;
        button.gameObject.SetActive(show != ButtonShow.Hidden);
        button.interactable = show == ButtonShow.Shown;
    }

    /// <summary>The defeat panel's second child is the continue offer.</summary>
    private void SetContinueOfferShown(bool shown)
    {
        if (defeatObject is null || defeatObject.transform.childCount < 2) return;
        defeatObject.transform.GetChild(1).gameObject.SetActive(shown);
    }

    /// <summary>Lights <paramref name="stars"/> HUD stars from the right.</summary>
    public void ActivateStars(int stars)
    {
        var hud = starAnimator;
        if (hud is null) return;
        for (int i = 2; i >= 3 - stars && i >= 0; i--)
            if (i < hud.Count) hud[i].AnimationState.AddAnimation(ActivationAnimationTrack, StarActivationAnimation, false, 0f);
    }

    /// <summary>Pays the stars of the finished level once.</summary>
    public void CheckQuestsFinished() => Services.Get<IRunRewards>()?.CheckQuestsFinished(this);

    /// <summary>The double-reward ad finished.</summary>
    public void DoublePoints()
    {
        // One doubling per run, however often a finished video is reported.
        if (!adsToDouble) return;
        adsToDouble = false;
        SetActive(watchAnAddBtnMultiply, false);
        Services.Get<IRunRewards>()?.DoublePoints(this);
    }
}
