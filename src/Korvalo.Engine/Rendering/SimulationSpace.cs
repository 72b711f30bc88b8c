namespace Korvalo.Engine.Rendering;

/// <summary>Whether particles move with their emitter (Local) or stay where they were emitted (World).</summary>
public enum SimulationSpace { Local, World }
