using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>A piece of ground the generator lays from its pool.</summary>
public sealed class PlatformsToSpawn : PooledObject
{
}
