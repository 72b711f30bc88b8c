using Korvalo.Content.Roster;
using Korvalo.Engine.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// The game's link to its backend, made once at start and kept for the whole game: the sign-in
/// service, the backend client, the server clock, the bird roster with its save bridge, the profile
/// and the save script.
/// </summary>
public static class OnlinePiece
{
    public static BackendController Ensure(IBackendTransport? transport, IDeviceSecrets secrets)
    {
        if (BackendController.Instance is { } existing) return existing;
        var go = new GameObject("Online");
        go.SetActive(false);
        var auth = go.AddComponent<BackendAuthService>();
        auth.transport = transport;
        auth.secrets = secrets;
        var backend = go.AddComponent<BackendController>();
        backend.transport = transport;
        backend.auth = auth;
        go.AddComponent<TimeManager>().transport = transport;
        var store = go.AddComponent<CharDataSaveLoad>();
        var stats = go.AddComponent<PickedPlayerStats>();
        stats.scriptableCharList = BirdRoster.Characters();
        stats.charSaving = store;
        if (PersistentData.Instance is null) go.AddComponent<PersistentData>();
        if (SaveScript.Instance is null) go.AddComponent<SaveScript>();
        if (Game.Energy.EnergyLives.Instance is null) go.AddComponent<Game.Energy.EnergyLives>();
        if (Game.Menu.Upgrades.MaxUpgradeTimer.Instance is null) go.AddComponent<Game.Menu.Upgrades.MaxUpgradeTimer>();
        go.SetActive(true);
        return backend;
    }

    /// <summary>Signs in without a window (remembered account, else this device's guest) and loads the profile.</summary>
    public static SilentSignIn SignInSilently(BackendController backend)
    {
        var signIn = backend.gameObject.AddComponent<SilentSignIn>();
        signIn.auth = backend.auth;
        signIn.backend = backend;
        signIn.Begin();
        return signIn;
    }
}
