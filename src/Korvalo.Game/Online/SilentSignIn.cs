namespace Korvalo.Game.Online;

/// <summary>
/// Signs in without a window, as the game does for a level run or a profile export: the remembered
/// account, else this device's guest account (made on its first sign-in), then the profile load.
/// </summary>
public sealed class SilentSignIn : Behaviour
{
    public BackendAuthService? auth;
    public BackendController? backend;

    public bool Finished { get; private set; }
    public BackendError? Failure { get; private set; }

    public void Begin()
    {
        if (auth is null || backend is null)
        {
            Fail(BackendError.Unreachable("no backend service"));
            return;
        }
        auth.OnLoginSuccess += OnSignedIn;
        auth.OnDisplayAuthentication += OnNothingRemembered;
        auth.OnBackendError += Fail;
        backend.ProfileLoadFinished += OnLoaded;
        auth.Authenticate();
    }

    private void OnNothingRemembered(string? message)
    {
        if (message is not null) Log.Info(message);
        auth!.Authenticate(AuthKind.Silent);
    }

    private void OnSignedIn(LoginResult result) => backend!.BeginSession(result);

    private void OnLoaded()
    {
        Finished = true;
        Unhook();
    }

    private void Fail(BackendError error)
    {
        Log.Warning($"Signing in failed: {error}; this run's progress is not stored.");
        Failure = error;
        Finished = true;
        Unhook();
    }

    private void Unhook()
    {
        if (auth is not null)
        {
            auth.OnLoginSuccess -= OnSignedIn;
            auth.OnDisplayAuthentication -= OnNothingRemembered;
            auth.OnBackendError -= Fail;
        }
        if (backend is not null) backend.ProfileLoadFinished -= OnLoaded;
    }
}
