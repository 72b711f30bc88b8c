/*
 * Polls once a frame until the sign-in has finished or timeoutSeconds have passed, then exports
 * once and quits. The wait is counted in unscaled time, so a changed time scale does not stretch
 * it. Export's result is kept in a static property, so it can be read without the component.
 */
using Korvalo.Engine.Core;
using Korvalo.Game.Online;

namespace Korvalo;

/// <summary>Waits for the silent sign-in and the profile load, writes the loaded profile as JSON, and quits.</summary>
internal sealed class ProfileExport : Behaviour
{
    public SilentSignIn? signIn;
    public BackendController? backend;
    public string path = "";
    public float timeoutSeconds = 60f;

    private float waited;

    /// <summary>The process's exit status: 0 once the profile was written.</summary>
    public static int ExitCode { get; private set; }

    protected override void Update()
    {
        waited += Time.unscaledDeltaTime;
        // With no signIn set there is nothing to wait for, and the first Update goes straight to
        // Export.
        bool done = signIn is null || signIn.Finished;
        if (!done && waited < timeoutSeconds) return;
        // Switched off first, so another frame before the quit cannot export again.
        enabled = false;
        ExitCode = Export(done);
        Application.Quit();
    }

    private int Export(bool done)
    {
        if (!done || signIn?.Failure is not null || backend is null || !backend.ProfileLoaded)
        {
            string why = !done ? $"the profile did not load within {timeoutSeconds:0} s" : signIn?.Failure?.ToString() ?? "no backend service";
            Log.Error($"No profile written to {path}: {why}.");
            Console.Error.WriteLine($"Offline or Service Unavailable: {why}");
            return 1;
        }
        try
        {
            File.WriteAllText(path, ProfileSnapshot.ToJson(backend.auth, backend));
            Log.Info($"Profile of player {backend.auth?.PlayerId} written to {path}.");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The profile could not be written to {path}: {ex.Message}");
            return 1;
        }
    }
}
