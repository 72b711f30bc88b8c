using System.Collections;
using System.Globalization;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>The run from the first tap to the end panel.</summary>
public sealed partial class GameManager
{
    private const int ActivationAnimationTrack = 0;
    public const string StarActivationAnimation = "Activation3";

    private void RegisterBird(GameObject? bird)
    {
        pigeonGO = bird;
        birdController = bird?.GetComponent<IFlightController>();
        if (bird is null) return;
        var quests = Services.Get<IQuestLine>();
        if (quests is null || !quests.HasCurrentQuest)
        {
            ActivatePlayer();
            SetActive(canvasQuestFirst, false);
            return;
        }
        // The level's gravity value G goes to the bird, which lets it drive the weather and the
        // forward speed cap; the body keeps its own gravity scale, so a heavier G never drags it down.
        float gravity = quests.CheckGravity();
        bird.GetComponent<PigeonController>()?.ChangeGScale(gravity);
        if (!isBossFight) ShowQuestPanel(storm: gravity > StormGravity);
    }

    private void ShowQuestPanel(bool storm)
    {
        if (canvasQuestFirst is null) return;
        canvasQuestFirst.SetActive(true);
        if (canvasQuestFirst.transform.childCount == 0) return;
        var variants = canvasQuestFirst.transform.GetChild(0);
        if (variants.childCount > 1)
        {
            variants.GetChild(0).gameObject.SetActive(!storm);
            variants.GetChild(1).gameObject.SetActive(storm);
        }
    }

    /// <summary>The bird may be steered; its body is cached for the finish and the continue.</summary>
    public void ActivatePlayer()
    {
        if (birdController is not null) birdController.IsActivePlayer = true;
        if (pigeonGO is not null) playerRb = FindBody(pigeonGO);
    }

    public void StartGameGManager()
    {
        gameStarted = true;
        ReportLevelStart();
        EnableCam();
        animator?.SetTrigger(StaticConstants.zoomOut);
        if (!isTutorial)
        {
            StartSpawning();
            PreparePlayer();
        }
        if (isBonusLvl && levelTimer > 0f) StartLevelTimer();
    }

    public void StartSpawning() => EventManager.TriggerEvent(StaticConstants.startSpawningEnemies, default);

    public void PreparePlayer() => EventManager.TriggerEvent(StaticConstants.startGamePigeon, new EventParam { boolParam = true });

    private void ReportLevelStart()
    {
        if (!TryRegularLevel(out int difficulty)) return;
        currentLvl = difficulty + 20 * (Services.Get<IQuestLine>()?.MapIndex ?? 0) - 19;
        ReportStartToAnalytics();
    }

    /// <summary>True when a profile exists and the level chosen is a regular level of a map (0 to 19).</summary>
    private static bool TryRegularLevel(out int difficulty)
    {
        difficulty = PersistentData.Instance?.LevelDifficulty ?? int.MinValue;
        return difficulty >= 0 && difficulty < 20;
    }

    // ----- Level timer -----

    /// <summary>Starts the level timer; a timer already running is replaced, so time never counts twice.</summary>
    private void StartLevelTimer()
    {
        StopRoutine(levelTimerRoutine);
        levelTimerRoutine = StartRoutine(LevelTimer());
    }

    private void StopLevelTimer()
    {
        StopRoutine(levelTimerRoutine);
        levelTimerRoutine = null;
    }

    private IEnumerator LevelTimer()
    {
        SetActive(levelTimerText, true);
        ShowTimer();
        while (true)
        {
            if (levelTimer <= 0f || !timerShouldRun)
            {
                if (!gameOver) EndOfScenario();
                yield break;
            }
            levelTimer -= 1f;
            ShowTimer();
            yield return Wait.Seconds(1f);
        }
    }

    public void AddOrReduceTime(float secondsToAdd)
    {
        levelTimer += secondsToAdd;
        if (levelTimer > 0f) ShowTimer();
    }

    private void ShowTimer()
    {
        minutes = MathF.Floor(levelTimer / 60f);
        seconds = levelTimer % 60f;
        if (levelTimerText is not null) levelTimerText.text = FormatTimer(levelTimer);
    }

    /// <summary>Whole minutes, then the seconds as two digits: 75 s reads "1:15".</summary>
    public static string FormatTimer(float timeLeft) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", MathF.Floor(timeLeft / 60f), timeLeft % 60f);

    // ----- Finish -----

    public void EndOfScenario()
    {
        EventManager.TriggerEvent(StaticConstants.stopSpawningEnemies, default);
        timerShouldRun = false;
        gameOver = true;
        PlaceFinish(FinishAhead);
        SetActive(pauseBtn, false);
        StartFinish();
    }

    public void WinAgainstBoss()
    {
        PlaceFinish(BossFinishAhead);
        timerShouldRun = false;
        shouldFinish = true;
        StartFinish();
    }

    /// <summary>One walk to the finish per run: a second end call (a star and the distance at once) does not start another.</summary>
    private void StartFinish()
    {
        if (finishRoutine is { IsDone: false }) return;
        finishRoutine = StartRoutine(FinishRoutine());
    }

    private void PlaceFinish(float ahead)
    {
        if (finishTree is null || pigeonGO is null) return;
        var bird = pigeonGO.transform.position;
        finishTree.position = new Vector3(bird.X + ahead, finishTree.position.Y, bird.Z);
        finishTree.gameObject.SetActive(true);
    }

    private float FinishAheadOfBird() =>
        finishPosition is null || pigeonGO is null ? 0f : finishPosition.position.X - pigeonGO.transform.position.X;

    private bool BirdIsDead() => pigeonGO?.GetComponentInChildren<IBirdHealth>(true)?.isDead ?? false;

    private IEnumerator FinishRoutine()
    {
        while (FinishAheadOfBird() > 5f) yield return null;
        if (BirdIsDead())
        {
            isSuccess = false;
            yield break;
        }
        DecideFinishResult();
        shouldFinish = true;
        ReleaseBirdAtFinish();
        while (FinishAheadOfBird() > 0.2f)
        {
            // A bird killed on its way in is a defeat; its own death sequence ends the run.
            if (BirdIsDead())
            {
                isSuccess = false;
                yield break;
            }
            WalkTowardsFinish();
            yield return null;
        }
        ArriveAtFinish();
    }

    private void DecideFinishResult()
    {
        if (isTutorial)
        {
            checkPointIndex = 0;
            isSuccess = true;
            CheckQuestsFinished();
        }
        if (IsEndless || isBonusLvl || isBossFight)
        {
            isSuccess = true;
            if (isBonusLvl) BonusLevelPay.Pay(this);
        }
        else if (checkPointIndex < 4)
        {
            isSuccess = true;
            // A tutorial has already been paid above; paying again would report its stars as collected before.
            if (!isTutorial) CheckQuestsFinished();
        }
        else
        {
            isSuccess = false;
            gameOverNoContinue = true;
            questsUndone = true;
        }
        if (isBossFight)
        {
            Services.Get<IQuestLine>()?.BossVictory();
            // The boss lesson is a tutorial too and was paid above: the beaten boss's "111" would
            // otherwise turn the stars just paid into "Rewards already collected".
            if (!isTutorial) CheckQuestsFinished();
        }
    }

    private void ReleaseBirdAtFinish()
    {
        if (pigeonGO is null) return;
        pigeonGO.GetComponentInChildren<FindLock>(true)?.gameObject.SetActive(false);
        if (birdController is null) return;
        birdController.IsActivePlayer = false;
        birdController.WinScenario();
    }

    private void WalkTowardsFinish()
    {
        if (pigeonGO is null || finishPosition is null) return;
        if (FinishAheadOfBird() < 5f && camController is { enabled: true }) camController.enabled = false;
        var bird = pigeonGO.transform;
        var towards = finishPosition.position - bird.position;
        towards.Z = 0f;
        if (towards.LengthSquared() < 1e-8f) return;
        bird.position += Vector3.Normalize(towards) * FinishWalkSpeed * Time.deltaTime;
    }

    private void ArriveAtFinish()
    {
        Services.Get<IRunPowerUps>()?.StopAllPowerUps();
        if (playerRb is not null) playerRb.velocity = Vector2.Zero;
        if (pigeonGO is not null)
        {
            pigeonGO.GetComponentInChildren<Animator>()?.SetTrigger(FinishTrigger);
            var scale = pigeonGO.transform.localScale;
            pigeonGO.transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
        }
        EndGame(isSuccess);
    }

    // ----- Game over -----

    public void EndGame(bool victory)
    {
        isSuccess = victory;
        SetActive(pauseBtn, false);
        // A run that is over does not keep counting its time behind the end panel.
        StopLevelTimer();
        Audio.MusicManager.CueRunEnd(victory);
        StopRoutine(gameOverRoutine);
        gameOverRoutine = StartRoutine(GameOverRoutine());
    }

    private IEnumerator GameOverRoutine()
    {
        if (isSuccess) ReportSuccess();
        ReportEndToAnalytics(isSuccess);
        yield return Wait.Seconds(GameOverDelay);
        OfferContinueAndOpenPanel();
        if (isSuccess) ShowEndPanelStars();
    }

    private void ReportSuccess()
    {
        SetActive(Conffeti, true);
        var profile = PersistentData.Instance;
        if (profile is null || !string.Equals(SceneManager.GetActiveScene().name, TrainingScene, StringComparison.OrdinalIgnoreCase)) return;
        if (profile.LevelDifficulty == FirstTutorialDifficulty) FinishFirstTutorial();
    }

    /// <summary>The first gameplay tutorial is done: the menu stops sending the player back to it.</summary>
    private void FinishFirstTutorial()
    {
        SettingsStore.SetInt(StoredKeys.CharacterSelected, 0);
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        Analytics?.LogEvent(Korvalo.Game.Analytics.AnalyticsEvents.GameplayTutorialFinished);
        Services.Get<IRunAds>()?.ShowInterstitial();
        SettingsStore.DeleteKey(StoredKeys.UnlockBirdTutorial);
        SettingsStore.Save();
    }

    private void OfferContinueAndOpenPanel()
    {
        // A finish with the quests undone has already ruled out a continue. Whether its button shows
        // (a video must be able to play) is the button table's call.
        bool offerContinue = adsToContinue && !gameOverNoContinue;
        if (offerContinue) gameOver = true;
        else gameOverNoContinue = true;
        blackBgAnimator?.SetTrigger(ShowTrigger);
        MenuActive(true);
    }

    private void ShowEndPanelStars()
    {
        SetActive(leters, false);
        gameOver = true;
        if (isTutorial || isBossFight) checkPointIndex = 0;
        for (int i = 0; i <= 2 - checkPointIndex && i < starEndPanel.Length; i++)
        {
            var star = starEndPanel[i];
            if (star is null) continue;
            star.gameObject.SetActive(true);
            star.AnimationState.AddAnimation(ActivationAnimationTrack, StarActivationAnimation, false, i * 0.3f);
        }
    }

    private static Body2D? FindBody(GameObject bird) => bird.GetComponent<Body2D>() ?? bird.GetComponentInParent<Body2D>(true);
}
