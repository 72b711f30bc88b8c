using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Animation;

/// <summary>An animation event target that puts its object away, as pooled projectiles do at the end of their animation.</summary>
public sealed class PoolReturner : Behaviour
{
    public void PoolBack() => gameObject.SetActive(false);
}
