using Korvalo.Engine.Core;

namespace Korvalo;

/// <summary>Quits the game after a number of frames (the --frames option).</summary>
internal sealed class FrameLimit : EngineSystem
{
    private readonly int frames;

    public FrameLimit(int frames) => this.frames = frames;

    public override void FrameStart()
    {
        if (Time.frameCount >= frames) Application.Quit();
    }
}
