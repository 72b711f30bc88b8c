namespace Korvalo.Engine.Core;

/// <summary>How long a registered service stays reachable through <see cref="Services"/>.</summary>
public enum ServiceLifetime
{
    /// <summary>Until the running game ends (or the provider is destroyed or unregisters).</summary>
    Game,

    /// <summary>
    /// Until the scene that was active (or being built) when it registered unloads; the next scene's
    /// providers register afresh in their own Awake.
    /// </summary>
    Scene,
}
