using Korvalo.Engine.Core;
using Korvalo.Game.Core;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// Reports how far the bird has flown from where it started, for the spawners to pace themselves by.
/// It stands in for the level's difficulty, which measures the same distance once it runs the level.
/// </summary>
public sealed class FlownDistance : Behaviour
{
    public Transform? bird;
    public FloatVariable distance = new();
    private float startX;
    private bool started;

    protected override void Update()
    {
        if (bird is null) return;
        float x = bird.position.X;
        if (!started)
        {
            startX = x;
            started = true;
        }
        if (x - startX > distance.Value) distance.Value = x - startX;
    }
}
