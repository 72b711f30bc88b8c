/*
 * Checks how long a registered service lives and who may hold its type. A service is looked up by
 * interface type, has one provider at a time and carries a lifetime: Game outlasts scene loads,
 * Scene ends with the scene it was registered in. Providers are either PlainGreeter, an ordinary
 * object that the test registers itself, or GreeterBehaviour, which registers in Awake and so also
 * ties the service to an engine object. Several tests end by asserting an empty log, because a
 * refused registration writes a line there.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Core;

public class ServiceRegistryTests : EngineTest
{
    public interface IGreeter { }

    public interface IOther { }

    private sealed class PlainGreeter : IGreeter, IOther { }

    /// <summary>Registers itself as the greeter when it wakes, with the lifetime the scene gave it.</summary>
    public sealed class GreeterBehaviour : Behaviour, IGreeter
    {
        public ServiceLifetime lifetime = ServiceLifetime.Scene;

        protected internal override void Awake() => Services.Register<IGreeter>(this, lifetime);
    }

    /// <summary>
    /// Scene A is empty. Scene B holds a greeter only when a lifetime is given, so null makes both
    /// scenes empty.
    /// </summary>
    private void RegisterScenes(ServiceLifetime? providerInB = null)
    {
        SceneManager.Register(new DelegateSceneBuilder("A", _ => { }));
        SceneManager.Register(new DelegateSceneBuilder("B", _ =>
        {
            if (providerInB is { } lifetime) new GameObject("Greeter").AddComponent<GreeterBehaviour>().lifetime = lifetime;
        }));
    }

    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step();
    }

    [Theory]
    [InlineData(ServiceLifetime.Game, true)]
    [InlineData(ServiceLifetime.Scene, false)]
    public void ALoadKeepsGameServicesAndDropsTheOldScenesServices(ServiceLifetime lifetime, bool keptAfterLoad)
    {
        RegisterScenes();
        Load("A");
        var greeter = new PlainGreeter();
        Assert.True(Services.Register<IGreeter>(greeter, lifetime));
        Assert.Same(greeter, Services.Get<IGreeter>());
        Assert.Equal(lifetime, Runtime.Current.Services.LifetimeOf<IGreeter>());

        Load("B");

        // The same instance must come back for Game, and null for Scene.
        Assert.Equal(keptAfterLoad ? greeter : null, Services.Get<IGreeter>());
    }

    [Fact]
    public void AScenesOwnProvidersRegisterAfterTheOldSceneWasCleared()
    {
        RegisterScenes(providerInB: ServiceLifetime.Scene);
        Load("A");
        // This provider belongs to A. Were it still registered when B's greeter wakes, that
        // greeter would be refused and leave a log line, which the last assertion would catch.
        Services.Register<IGreeter>(new PlainGreeter(), ServiceLifetime.Scene);

        Load("B");
        var provider = Services.Get<IGreeter>();
        Assert.IsType<GreeterBehaviour>(provider);

        Load("A");
        Assert.Null(Services.Get<IGreeter>());
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void ASceneServiceOfAPersistentObjectStillEndsWithItsScene()
    {
        RegisterScenes();
        Load("A");
        var go = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(go);
        // The scene is already live, so Awake runs inside AddComponent and the service can be read
        // on the next line.
        go.AddComponent<GreeterBehaviour>();
        Assert.NotNull(Services.Get<IGreeter>());

        Load("B");

        // The object survives while its service does not: the lifetime given at registration
        // decides, not the lifetime of the provider.
        Assert.False(go.IsDestroyed);
        Assert.Null(Services.Get<IGreeter>());
    }

    [Fact]
    public void ASecondLiveProviderIsRefusedAndTheFirstKeepsTheService()
    {
        var first = new PlainGreeter();
        var second = new PlainGreeter();
        Assert.True(Services.Register<IGreeter>(first, ServiceLifetime.Game));
        // Registering the same provider again succeeds and logs nothing, so callers may repeat it.
        Assert.True(Services.Register<IGreeter>(first, ServiceLifetime.Game));
        Assert.Empty(LogLines.Lines);

        // The holder wins whichever lifetime the newcomer asks for. Each of the two attempts
        // returns false and logs once, hence the count of 2 below.
        Assert.False(Services.Register<IGreeter>(second, ServiceLifetime.Game));
        Assert.False(Services.Register<IGreeter>(second, ServiceLifetime.Scene));

        Assert.Same(first, Services.Get<IGreeter>());
        Assert.Equal(2, LogLines.Messages.Count(l => l.Contains("Service IGreeter: PlainGreeter was refused")));
        // One provider may serve several types; each type is its own registration.
        Assert.True(Services.Register<IOther>(second, ServiceLifetime.Game));
        Assert.Same(second, Services.Get<IOther>());
    }

    [Fact]
    public void AGoneProviderFreesItsTypeForTheNextOne()
    {
        var go = new GameObject("First");
        var first = go.AddComponent<GreeterBehaviour>();
        var second = new PlainGreeter();
        // Only the current provider can be unregistered; another object gets false and the service
        // stays.
        Assert.False(Services.Unregister<IGreeter>(second));
        Assert.Same(first, Services.Get<IGreeter>());

        // The greeter never unregisters itself. Once its object is destroyed the lookup gives
        // null, and the type can be taken without an Unregister.
        EngineObject.DestroyImmediate(go);
        Assert.Null(Services.Get<IGreeter>());
        Assert.True(Services.Register<IGreeter>(second, ServiceLifetime.Game));

        Assert.True(Services.Unregister<IGreeter>(second));
        Assert.Null(Services.Get<IGreeter>());
        Assert.True(Services.Register<IGreeter>(new PlainGreeter(), ServiceLifetime.Game));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void ANewGameStartsWithNoServices()
    {
        Services.Register<IGreeter>(new PlainGreeter(), ServiceLifetime.Game);
        // Services are held by the current runtime, so a reset ends even those with Game lifetime.
        Runtime.Reset();
        Assert.Null(Services.Get<IGreeter>());
    }
}
