/*
 * Listens for two events and hides what they ask for behind a fade. One loads a named scene
 * through Load; the other makes ShowMainMenu swap the sign-in window for the main menu inside the
 * current scene. Both routines wait for animationHasEnded, which the fade's animation event sets
 * through AnimationEnded, and clear it afterwards so that the next fade is waited for anew.
 */
using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>Scene changes of the start and menu scenes, asked for by events and hidden behind a fade.</summary>
public sealed class SceneLoader : Behaviour
{
    private static readonly int FadeIn = Animator.StringToHash("FadeIn");

    public Animator? anim;
    public bool animationHasEnded;
    public bool isLoading;
    public GameObject? CircleInMenu;

    private Action<EventParam>? onLoadScene;
    private Action<EventParam>? onStartMainScene;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        // The delegates are kept in fields so that OnDisable removes the same instances; a fresh
        // lambda would not match the registered one.
        onLoadScene ??= LoadSceneAsync;
        onStartMainScene ??= _ => StartMainScene();
        EventManager.StartListening(StaticConstants.loadSceneAsync, onLoadScene);
        EventManager.StartListening(StaticConstants.startMainScene, onStartMainScene);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.loadSceneAsync, onLoadScene!);
        EventManager.StopListening(StaticConstants.startMainScene, onStartMainScene!);
    }

    private void LoadSceneAsync(EventParam param)
    {
        string? sceneName = param.stringParam;
        if (sceneName is null || isLoading) return;
        if (!SceneManager.ExistsInBuild(sceneName))
        {
            Log.Error($"Scene '{sceneName}' does not exist; staying in this scene.");
            return;
        }
        StartRoutine(Load(sceneName));
    }

    private IEnumerator Load(string sceneName)
    {
        isLoading = true;
        RunSeed.Reseed(sceneName);
        var load = SceneManager.LoadSceneAsync(sceneName);
        if (load is null)
        {
            // Cleared here too, or later load requests would be ignored.
            isLoading = false;
            yield break;
        }
        // Holds the new scene back until it has loaded and the fade has ended; otherwise it could
        // appear in the middle of the fade.
        load.allowSceneActivation = false;
        // The wait is shown: a spinner over the fade until the level takes over.
        CircleInMenu?.SetActive(true);
        anim?.SetTrigger(StaticConstants.fadeOut);
        while (load.progress < 0.9f) yield return null;
        while (!animationHasEnded) yield return null;
        animationHasEnded = false;
        load.allowSceneActivation = true;
        isLoading = false;
    }

    private void StartMainScene()
    {
        if (animationHasEnded) return;
        StartRoutine(ShowMainMenu());
    }

    /// <summary>Fades out, swaps the sign-in window for the main menu, and fades back in.</summary>
    private IEnumerator ShowMainMenu()
    {
        anim?.ResetTrigger(StaticConstants.fadeOut);
        anim?.SetTrigger(StaticConstants.fadeOut);
        while (!animationHasEnded) yield return null;
        // Drops a fade-out trigger that is still pending, so it cannot fire after the fade-in.
        anim?.ResetTrigger(StaticConstants.fadeOut);
        Services.Get<ILoginWindow>()?.ShowMainMenu();
        anim?.SetTrigger(FadeIn);
        animationHasEnded = false;
    }

    /// <summary>The fade's animation event.</summary>
    public void AnimationEnded() => animationHasEnded = true;
}
