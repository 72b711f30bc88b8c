using Korvalo.Engine.UI;

namespace Korvalo.Game.Run;

/// <summary>The level's mode flags; each setter arranges the HUD for its mode.</summary>
public sealed partial class GameManager
{
    public bool IsPlayingTutorial
    {
        get => isTutorial;
        set
        {
            isTutorial = value;
            SetActive(distanceBar, !value);
            SetActive(goMainMenuBtn, !value);
            // A tutorial has no letters to collect; a regular level keeps its letter places.
            if (value) SetActive(leters, false);
            ChangeCamera();
            ActivateScorePausePanel(!value);
        }
    }

    public bool IsBonusLvl
    {
        get => isBonusLvl;
        set
        {
            isBonusLvl = value;
            if (!value) return;
            Services.Get<IQuestLine>()?.ClearQuests();
            SetActive(retryBtn, false);
            SetActive(leters, false);
            levelTimer = BonusLevelSeconds;
            ActivatePlayer();
            SetActive(distanceBar, false);
        }
    }

    public bool IsEndlessModeNormal
    {
        get => isEndlessModeNormal;
        set
        {
            isEndlessModeNormal = value;
            if (!value) return;
            ShowEndlessHud(rings: false);
        }
    }

    public bool IsEndlessModeRings
    {
        get => isEndlessModeRings;
        set
        {
            isEndlessModeRings = value;
            if (!value) return;
            ShowEndlessHud(rings: true);
        }
    }

    public bool BossFight
    {
        get => isBossFight;
        set
        {
            isBossFight = value;
            SetActive(goMainMenuBtn, true);
            SetActive(distanceBar, false);
            SetActive(leters, false);
        }
    }

    public bool IsEndless => isEndlessModeNormal || isEndlessModeRings;

    /// <summary>Hits add score only in a bonus level and the normal endless flight; only these show the score.</summary>
    public bool HitsScore => isBonusLvl || isEndlessModeNormal;

    public void SwitchTutorial() => isTutorial = !isTutorial;

    /// <summary>Pause button shown or hidden, and with it the score where hits score: a regular level shows no score that stays 0.</summary>
    public void ActivateScorePausePanel(bool show)
    {
        SetActive(pauseBtn, show);
        SetActive(scoreTopRight, show && HitsScore);
    }

    public void ChangeCamera() => camController?.ChangeCamera();

    public void EnableCam()
    {
        if (camController is not null) camController.enabled = true;
    }

    /// <summary>Endless runs show the score or the ring count instead of the distance and letters, and offer a continue again.</summary>
    private void ShowEndlessHud(bool rings)
    {
        SetActive(leters, false);
        SetActive(scoreTopRight, !rings);
        SetActive(ringTopRight, rings);
        SetActive(distTopRight, false);
        Services.Get<IQuestLine>()?.ClearQuests();
        for (int i = 0; i < ringsUI.Length; i++) SetActive(ringsUI[i], rings);
        for (int i = 0; i < scoreUI.Length; i++) SetActive(scoreUI[i], !rings);
        adsToContinue = true;
        SetActive(distanceBar, false);
    }

    private static void SetActive(GameObject? target, bool active) => target?.SetActive(active);

    private static void SetActive(Component? target, bool active) => target?.gameObject.SetActive(active);
}
