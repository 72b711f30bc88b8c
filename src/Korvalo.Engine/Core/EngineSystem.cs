namespace Korvalo.Engine.Core;

/// <summary>An engine service that takes part in the frame loop at fixed stages.</summary>
public abstract class EngineSystem
{
    /// <summary>Systems run in ascending order at each stage.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame, after input was read (audio streams, dispatch).</summary>
    public virtual void FrameStart() { }

    /// <summary>One physics step of <paramref name="step"/> seconds, after every FixedUpdate.</summary>
    public virtual void FixedStep(float step) { }

    /// <summary>After Update and the frame's routines: animators advance and fire their events.</summary>
    public virtual void Animate() { }

    /// <summary>After LateUpdate, before rendering (interpolated poses, audio listener).</summary>
    public virtual void BeforeRender() { }

    /// <summary>Draw the frame.</summary>
    public virtual void Render() { }

    /// <summary>After the scene switch at the end of a frame.</summary>
    public virtual void SceneChanged() { }

    /// <summary>The runtime is being thrown away.</summary>
    public virtual void Shutdown() { }
}
