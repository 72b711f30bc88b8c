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

    private float waited;

    protected override void Update()
    {
        waited += Time.unscaledDeltaTime;
        bool ready = signIn is null || signIn.Finished;
        if (!ready && waited < timeoutSeconds) return;
        if (!ready) Log.Warning($"The profile did not load within {timeoutSeconds:0} s; '{sceneName}' opens without it.");
        enabled = false;
        if (SceneManager.LoadScene(sceneName) is null) Log.Error($"Scene '{sceneName}' does not exist.");
        Destroy(this);
    }
}
