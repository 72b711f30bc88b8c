using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using EngineInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Game.Tests.Run;

/// <summary>Records each frame's touches as a player's fingers would show them: which half, which phase, where.</summary>
public sealed class TouchLog : Behaviour
{
    public readonly List<(bool RightHalf, TouchPhase Phase, float X)> Touches = new();

    protected override void Update()
    {
        for (int i = 0; i < EngineInput.touchCount; i++)
        {
            var touch = EngineInput.GetTouch(i);
            Touches.Add((touch.position.X > Screen.width / 2f, touch.phase, touch.position.X));
        }
    }
}
