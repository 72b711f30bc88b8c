using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// A level's way out: the level changer on a full-screen fade whose last frame calls
/// <see cref="LevelChanger.OnFadeComplete"/>, wired to the end panel's retry, next-level and menu buttons.
/// </summary>
public static class LevelFlowPiece
{
    public const float FadeSeconds = 0.5f;

    /// <summary>The title of the level being loaded ("Level5"), for the screen that shows it.</summary>
    public static readonly TextVariable LevelName = new();

    private static AnimatorController? controller;
    private static AnimatorController? loaderController;

    public static LevelChanger Add(GameManager run)
    {
        var fade = Fade(Controller, out var animator);
        var changer = fade.AddComponent<LevelChanger>();
        changer.anim = animator;
        changer.levelNameVariable = LevelName;
        changer.warningNoLives = Menu.EnergyWarningCard.AddToLevel();
        fade.SetActive(true);
        Wire(run, changer);
        return changer;
    }

    /// <summary>The start and menu scenes' loader, on the same fade; its last frame calls <see cref="SceneLoader.AnimationEnded"/>.</summary>
    public static SceneLoader AddSceneLoader()
    {
        var fade = Fade(loaderController ??= Build(nameof(SceneLoader.AnimationEnded)), out var animator);
        var loader = fade.AddComponent<SceneLoader>();
        loader.anim = animator;
        fade.SetActive(true);
        return loader;
    }

    /// <summary>A full-screen dark card, clear until "FadeOut" fades it in; left inactive for the caller to finish.</summary>
    private static GameObject Fade(AnimatorController fadeController, out Animator animator)
    {
        var canvas = LevelUi.Canvas("FadeCanvas", 100);
        var fade = LevelUi.Fill("Fade", canvas.transform);
        fade.gameObject.SetActive(false);
        var black = fade.gameObject.AddComponent<Image>();
        black.color = Color.Hex("#2B2D42");
        black.raycastTarget = false;
        var group = fade.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        animator = fade.gameObject.AddComponent<Animator>();
        // The fade also runs from the pause panel, where time stands still.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = fadeController;
        return fade.gameObject;
    }

    private static void Wire(GameManager run, LevelChanger changer)
    {
        run.retryBtn?.onClick.AddListener(changer.Retry);
        run.nextLvlBtn?.onClick.AddListener(changer.NextScene);
        run.goMainMenuBtn?.onClick.AddListener(changer.GoToMainMenu);
    }

    private static AnimatorController Controller => controller ??= Build(nameof(LevelChanger.OnFadeComplete));

    private static AnimatorController Build(string fadeEndedEvent)
    {
        var c = new AnimatorController("LevelFade").AddTrigger("FadeOut").AddTrigger("FadeIn");
        var clear = c.AddState("Clear", new AnimationClip("FadeClear").SetFloatField("", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.Linear(0f, 0f, 0.01f, 0f)));
        var dark = new AnimationClip("FadeOut")
            .SetFloatField("", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.Linear(0f, 0f, FadeSeconds, 1f))
            .AddEvent(FadeSeconds, fadeEndedEvent);
        var fadeOut = c.AddState("FadeOut", dark);
        c.entryState = clear;
        c.AddAnyStateTransition(fadeOut).If("FadeOut");
        // The way back from dark, when the sign-in window gives way to the menu in the same scene.
        var fadeIn = c.AddState("FadeIn", new AnimationClip("FadeIn").SetFloatField("", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.Linear(0f, 1f, FadeSeconds, 0f)));
        c.AddAnyStateTransition(fadeIn).If("FadeIn");
        return c;
    }
}
