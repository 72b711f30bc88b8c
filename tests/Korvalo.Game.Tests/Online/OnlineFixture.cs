/*
 * Puts the sign-in, session, character and profile components on one GameObject, backed by a fake
 * transport and in-memory secrets. CreateOnline has to run before the component fields are used,
 * since they are null until then, and before SignIn, which subscribes to an event on one of them.
 */
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Online;

/// <summary>The game's online objects over a fake backend, as the game's start makes them.</summary>
public abstract class OnlineTest : GameTest
{
    protected readonly FakeBackendTransport Server = new FakeBackendTransport().WithNewAccountData();
    protected readonly MemoryDeviceSecrets Secrets = new();
    protected BackendController Backend = null!;
    protected BackendAuthService Auth = null!;
    protected PickedPlayerStats Stats = null!;
    protected PersistentData Profile = null!;

    protected static readonly string[] ShippedNames = { "Rocky", "Skye", "Pip", "Dusty", "Blaze", "Storm", "Luna", "Zeus" };

    protected void CreateOnline()
    {
        LoadEmptyScene();
        var go = new GameObject("Online");
        go.SetActive(false);
        Auth = go.AddComponent<BackendAuthService>();
        Auth.transport = Server;
        Auth.secrets = Secrets;
        Backend = go.AddComponent<BackendController>();
        // Both components share one transport, so Server.Calls records sign-in and session traffic
        // together.
        Backend.transport = Server;
        Backend.auth = Auth;
        var store = go.AddComponent<CharDataSaveLoad>();
        Stats = go.AddComponent<PickedPlayerStats>();
        Stats.scriptableCharList = Shipped(ShippedNames);
        Stats.charSaving = store;
        Profile = go.AddComponent<PersistentData>();
        go.SetActive(true);
    }

    /// <summary>
    /// Id and cost follow the position in the list: the third name gets id 2 and cost 200.
    /// </summary>
    protected static List<Character> Shipped(params string[] names) =>
        names.Select((n, i) => new Character(new CharacterData { id = i, charName = n, FeatherCost = 100 * i })).ToList();

    /// <summary>Signs in silently and lets the profile load run.</summary>
    protected void SignIn()
    {
        // Subscribed before authenticating, because the login event can fire inside the call. A
        // second SignIn would subscribe again and begin the session twice.
        Auth.OnLoginSuccess += Backend.BeginSession;
        Auth.Authenticate(AuthKind.Silent);
        Host.Run(3);
    }
}
