namespace Korvalo.Game.Core;

/// <summary>Detaches its object from its parent on the first frame, keeping where it is in the world.</summary>
public sealed class UnparentOnRuntime : Behaviour
{
    protected override void Start() => transform.SetParent(null, true);
}
