using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>Measures how far the camera has travelled from this object into a shared variable.</summary>
public sealed class DistanceCalculator : Behaviour
{
    public FloatVariable? fullDistances;
    public Camera? mainCamera;

    protected override void OnEnable()
    {
        fullDistances?.SetValue(0f);
        mainCamera = Camera.main;
    }

    protected override void Update()
    {
        if (fullDistances is null || !mainCamera.IsAlive()) return;
        fullDistances.SetValue(mainCamera!.transform.position.X - transform.position.X);
    }
}
