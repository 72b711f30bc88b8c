using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Run;

/// <summary>Makes the object a child of the main camera, so it moves with the view.</summary>
public sealed class ParentToCamera : Behaviour
{
    protected override void Start()
    {
        var main = Camera.main;
        if (main is null)
        {
            Log.Warning($"{name}: no main camera to follow.");
            return;
        }
        transform.SetParent(main.transform, true);
    }
}
