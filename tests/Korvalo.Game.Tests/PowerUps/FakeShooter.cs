/*
 * Stands in for the bird's shooting part: each request is written to a list in call order and the
 * shot count is kept, but nothing is fired.
 */
using Korvalo.Game.Core;
using Korvalo.Game.PowerUps;

namespace Korvalo.Game.Tests.PowerUps;

/// <summary>A shooting part that records what the power-ups asked of it.</summary>
public sealed class FakeShooter : Behaviour, IPowerUpShooting
{
    /// <summary>
    /// Entries hold the kind and the amount, such as "auto 5", so tests can compare order and
    /// values together.
    /// </summary>
    public readonly List<string> Calls = new();
    public ObjectPool? Pool;

    public float NumberOfShots { get; set; }

    public void AutomaticShooting(float amountOfShots, GameObject? powerUp)
    {
        NumberOfShots = amountOfShots;
        Calls.Add($"auto {amountOfShots}");
    }

    public void NoCdShooting(float amountOfShots, GameObject? powerUp)
    {
        NumberOfShots = amountOfShots;
        Calls.Add($"nocd {amountOfShots}");
    }

    public void StopShooting()
    {
        NumberOfShots = 0;
        Calls.Add("stop");
    }

    public ObjectPool? GetProjectilePool() => Pool;
}
