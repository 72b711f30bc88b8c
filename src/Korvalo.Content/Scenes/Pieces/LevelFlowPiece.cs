using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces;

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

    public static LevelChanger Add(GameManager run)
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
        var animator = fade.gameObject.AddComponent<Animator>();
        // The fade also runs from the pause panel, where time stands still.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = Controller;
        var changer = fade.gameObject.AddComponent<LevelChanger>();
        changer.anim = animator;
        changer.levelNameVariable = LevelName;
        fade.gameObject.SetActive(true);
        Wire(run, changer);
        return changer;
    }

    private static void Wire(GameManager run, LevelChanger changer)
    {
        run.retryBtn?.onClick.AddListener(changer.Retry);
        run.nextLvlBtn?.onClick.AddListener(changer.NextScene);
        run.goMainMenuBtn?.onClick.AddListener(changer.GoToMainMenu);
    }

    private static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("LevelFade").AddTrigger("FadeOut");
        var clear = c.AddState("Clear", new AnimationClip("FadeClear").SetFloatField("", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.Linear(0f, 0f, 0.01f, 0f)));
        var dark = new AnimationClip("FadeOut")
            .SetFloatField("", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.Linear(0f, 0f, FadeSeconds, 1f))
            .AddEvent(FadeSeconds, nameof(LevelChanger.OnFadeComplete));
        var fadeOut = c.AddState("FadeOut", dark);
        c.entryState = clear;
        c.AddAnyStateTransition(fadeOut).If("FadeOut");
        return c;
    }
}
