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
            SetActive(nextLvlBtn, false);
            if (show || gameOverNoContinue) SetActive(EndlessEndGamePanel, true);
            if (gameOverNoContinue || show) Services.Get<IRunRewards>()?.PayEndless(this, show);
            return;
        }
        if (show) SetActive(NormalEndGamePanel, true);
        ShowResultVariant();
        if (gameOver) Services.Get<IRunScore>()?.AnimateScore();
        if (PersistentData.Instance?.LevelDifficulty == 19) SetInteractable(nextLvlBtn, false);
    }

    private void ShowResultVariant()
    {
        if (isSuccess)
        {
            SetActive(successObject, true);
            SetActive(defeatObject, false);
            SetInteractable(nextLvlBtn, true);
            return;
        }
        SetActive(defeatObject, true);
        SetActive(successObject, false);
        if (gameOverNoContinue)
        {
            SetContinueOfferShown(false);
            SetActive(defeatObjectWithoutContinue, true);
            SetInteractable(nextLvlBtn, false);
        }
        else if (gameOver)
        {
            SetContinueOfferShown(true);
            SetActive(defeatObjectWithoutContinue, false);
            SetInteractable(nextLvlBtn, false);
        }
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
        adsToDouble = false;
        SetActive(watchAnAddBtnMultiply, false);
        Services.Get<IRunRewards>()?.DoublePoints(this);
    }
}
