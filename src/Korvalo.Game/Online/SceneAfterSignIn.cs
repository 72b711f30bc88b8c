namespace Korvalo.Game.Online;

/// <summary>
/// Opens a scene once the silent sign-in has loaded the profile (or failed, or took too long), so a
/// level started from the command line plays with the player's own stars and saves what it earns.
/// </summary>
public sealed class SceneAfterSignIn : Behaviour
{
    public SilentSignIn? signIn;
    public string sceneName = "";
    public float timeoutSeconds = 20f;

    /// <summary>True while a scene waits for the sign-in; a frame limit does not count these frames.</summary>
    public static bool IsHolding => holders > 0;
    private static int holders;
    private bool holding;

    // The sign-in waits on real requests, so its patience is counted on the wall clock: a headless or
    // scripted run steps its frames by a fixed 1/60 s and can run thousands of them in a real second.
    private readonly System.Diagnostics.Stopwatch waited = System.Diagnostics.Stopwatch.StartNew();

    protected override void Awake()
    {
        holding = true;
        holders++;
    }

    protected override void OnDestroy() => Release();

    protected override void Update()
    {
        bool ready = signIn is null || signIn.Finished;
        if (!ready && waited.Elapsed.TotalSeconds < timeoutSeconds)
        {
            // Frames stepped by a fixed time would otherwise spin as fast as the machine goes.
            Thread.Sleep(1);
            return;
        }
        Release();
        if (!ready) Log.Warning($"The profile did not load within {timeoutSeconds:0} s; '{sceneName}' opens without it.");
        enabled = false;
        if (SceneManager.LoadScene(sceneName) is null) Log.Error($"Scene '{sceneName}' does not exist.");
        Destroy(this);
    }

    private void Release()
    {
        if (!holding) return;
        holding = false;
        holders--;
    }
}
