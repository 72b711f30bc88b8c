using Korvalo.Engine.Platform;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests;

/// <summary>Base of game tests: a fresh headless game, in-memory settings, a captured log.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        LogLines = new CapturingLogSink();
        Log.SetSinks(LogLines);
        Host = new HeadlessHost();
        DevOptions.DevMode = false;
        Korvalo.Content.Scenes.LevelChoice.Forget();
    }

    protected HeadlessHost Host { get; }
    protected CapturingLogSink LogLines { get; }

    /// <summary>Registers a one-scene build and loads it, so objects created afterwards are live.</summary>
    protected void LoadEmptyScene(string name = "Test")
    {
        if (!SceneManager.ExistsInBuild(name)) SceneManager.Register(new DelegateSceneBuilder(name, _ => { }));
        SceneManager.LoadScene(name);
        Host.Step();
    }

    /// <summary>A live object carrying the event bus.</summary>
    protected static EventManager CreateEventManager(string name = "Events") =>
        new GameObject(name).AddComponent<EventManager>();

    public virtual void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        GC.SuppressFinalize(this);
    }
}
