using Korvalo.Engine.Core;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>
/// Reports how far the bird has flown from where it started, for the spawners to pace themselves by.
/// It stands in for the level's difficulty in the park fight fixture, which has none.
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
