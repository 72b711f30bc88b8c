using Korvalo.Engine.Core;
using Korvalo.Game.Online;

namespace Korvalo;

/// <summary>
/// Quits the game after a number of frames (the --frames option). Frames spent waiting for the
/// sign-in before a level opens are not counted, so a level gets the frames it was given.
/// </summary>
internal sealed class FrameLimit : EngineSystem
{
    private readonly int frames;
    private int counted;

    public FrameLimit(int frames) => this.frames = frames;

    public override void FrameStart()
    {
        if (SceneAfterSignIn.IsHolding) return;
        if (++counted >= frames) Application.Quit();
    }
}
