namespace Korvalo.Engine.Physics;

/// <summary>Where a touching pair is in its life: it began this step, goes on, or ended.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
