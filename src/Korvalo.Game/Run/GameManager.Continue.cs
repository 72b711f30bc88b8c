using System.Collections;
using System.Globalization;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>The continue after a rewarded ad, pausing, the letters panel and the small HUD calls.</summary>
public sealed partial class GameManager
{
    public const string GoText = "GO!!";
    public const float CountdownSeconds = 4f;
    public const float GoSeconds = 1.5f;
    private const float RingsStepBack = 12f;
    private const float StepBack = 5f;

    private int shownCountdown = int.MinValue;

    /// <summary>The continue ad finished: the bird and the camera step back and the run restarts after a countdown.</summary>
    /// <returns>False when the run had no continue left (it was used, or the run cannot be continued).</returns>
    public bool ContinueWhereYouLeftOff()
    {
        // One continue per run: an ad that reports twice must not revive the bird twice.
        if (!adsToContinue)
        {
            Log.Warning("Continue refused: this run's continue was already used.");
            return false;
        }
        Services.Get<IRunPowerUps>()?.StopAllPowerUps();
        SetActive(NormalEndGamePanel, false);
        SetActive(EndlessEndGamePanel, false);
        StepBirdAndCameraBack(isEndlessModeRings ? RingsStepBack : StepBack);
        adsToContinue = false;
        gameOverNoContinue = false;
        gameOver = false;
        SetActive(Conffeti, false);
        blackBgAnimator?.SetTrigger(HideTrigger);
        MenuActive(false);
        EventManager.TriggerEvent(StaticConstants.newLife, default);
        Audio.MusicManager.CueContinue();
        if (playerRb is not null) playerRb.isKinematic = true;
        StartRoutine(ContinueCountdown());
        Analytics?.LogEvent(Korvalo.Game.Analytics.AnalyticsEvents.LevelRevived);
        return true;
    }

    private void StepBirdAndCameraBack(float distance)
    {
        var back = new Vector3(-distance, 0f, 0f);
        if (pigeonGO is not null) pigeonGO.transform.position += back;
        var main = Camera.main;
        if (main is not null) main.transform.position += back;
    }

    private IEnumerator ContinueCountdown()
    {
        EnableCam();
        yield return Wait.Seconds(0.06f);
        countingDown = true;
        SetTimeScale(0f);
        float end = Time.realtimeSinceStartup + CountdownSeconds;
        SetActive(retryTextTimer, true);
        while (Time.realtimeSinceStartup <= end)
        {
            float left = end - Time.realtimeSinceStartup;
            ShowCountdown((int)MathF.Round(left, MidpointRounding.AwayFromZero));
            if (left < 1f) SetActive(pauseBtn, false);
            yield return null;
        }
        end = Time.realtimeSinceStartup + GoSeconds;
        while (Time.realtimeSinceStartup < end)
        {
            shownCountdown = int.MinValue;
            if (retryTextTimer is not null) retryTextTimer.text = end - Time.realtimeSinceStartup <= 1f ? GoText : "0";
            yield return null;
        }
        FinishCountdown();
    }

    /// <summary>Shows the whole seconds left; the text is rebuilt only when the number changes.</summary>
    private void ShowCountdown(int secondsLeft)
    {
        if (retryTextTimer is null || secondsLeft == shownCountdown) return;
        shownCountdown = secondsLeft;
        retryTextTimer.text = secondsLeft.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void FinishCountdown()
    {
        countingDown = false;
        SetTimeScale(paused ? 0f : 1f);
        SetActive(retryTextTimer, false);
        if (playerRb is not null) playerRb.isKinematic = false;
        PreparePlayer();
        SetActive(addBtnContinueNorm, false);
        SetActive(addBtnContinueEnd, false);
        if (levelTimer > 0f) StartLevelTimer();
        SetActive(pauseBtn, true);
    }

    public void Pause()
    {
        ShowPanelButtons(PanelMoment.Paused);
        SetActive(levelPanel, true);
        SetActive(PausePanel, true);
        SetActive(pauseBtn, true);
        paused = true;
        Time.timeScale = 0f;
        SetActive(playObj, true);
        SetActive(pauseObj, false);
    }

    public void PauseOrResume()
    {
        if (!paused)
        {
            Pause();
            return;
        }
        paused = false;
        Time.timeScale = 1f;
        SetActive(pauseObj, true);
        SetActive(playObj, false);
        SetActive(PausePanel, false);
        SetActive(levelPanel, false);
    }

    /// <summary>A letter was picked up: the letters panel shows for four seconds, longer if more follow.</summary>
    public void PanelShowHide()
    {
        float remaining = timeToShow;
        timeToShow = LettersPanelSeconds;
        if (remaining > 0f && lettersRoutine is { IsDone: false })
        {
            panelLetters?.SetTrigger(ShowLetter0Trigger);
            return;
        }
        lettersRoutine = StartRoutine(ShowLetters());
    }

    private IEnumerator ShowLetters()
    {
        panelLetters?.SetTrigger(ShowLetter0Trigger);
        while (timeToShow > 0f)
        {
            panelLetters?.SetBool(ShowLetterBool, true);
            timeToShow -= Time.deltaTime;
            yield return null;
        }
        panelLetters?.ResetTrigger(ShowLetter0Trigger);
        panelLetters?.SetBool(ShowLetterBool, false);
    }

    /// <summary>The quest line; hidden once the run is over.</summary>
    public void SetText(string text)
    {
        if (questText is null) return;
        if (gameOver)
        {
            questText.gameObject.SetActive(false);
            return;
        }
        if (!string.IsNullOrEmpty(text)) questText.text = text;
    }

    public bool CheckIfInRangeOfPlayer(Transform target, float distance) =>
        pigeonGO is not null && Vector3.Distance(pigeonGO.transform.position, target.position) < distance;

    public bool ShouldFinish() => shouldFinish;

    public void SetCheckPoint(int index) => checkPointIndex = index;

    /// <summary>Kept for the difficulty component, which reports each distance checkpoint; nothing depends on it.</summary>
    public void DistanceCheckPoint(int checkPoint) { }

    public void WatchAnAdToContinue() => Services.Get<IRunAds>()?.ShowContinueAd();

    public void WatchAnAddToMultiplyPoints() => Services.Get<IRunAds>()?.ShowDoubleRewardAd();

    public void WatchAnAdToRefreshLives() => Services.Get<IRunEnergy>()?.WatchAdToRefreshLives();
}
