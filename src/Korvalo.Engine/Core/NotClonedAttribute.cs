namespace Korvalo.Engine.Core;

/// <summary>Marks run-time state that Instantiate must not copy (caches, native handles, per-copy counters).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
