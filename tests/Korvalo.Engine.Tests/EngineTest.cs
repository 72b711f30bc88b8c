using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;

namespace Korvalo.Engine.Tests;

/// <summary>Base of engine tests: a fresh headless game, in-memory settings and a captured log.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        LogLines = new CapturingLogSink();
        Log.SetSinks(LogLines);
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }
    protected CapturingLogSink LogLines { get; }

    /// <summary>Registers a one-scene build and loads it, so objects created afterwards are live.</summary>
    protected void LoadEmptyScene(string name = "Test")
    {
        SceneManager.Register(new DelegateSceneBuilder(name, _ => { }));
        SceneManager.LoadScene(name);
        Host.Step();
    }

    public virtual void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        GC.SuppressFinalize(this);
    }
}
