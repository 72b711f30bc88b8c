using Korvalo.Game.PowerUps;

namespace Korvalo.Game.Tests.PowerUps;

/// <summary>The bird's contact side as the shield sees it, recording each invulnerability window asked for.</summary>
public sealed class FakeShieldBird : Behaviour, IShieldedBird
{
    public readonly List<(float At, float Seconds)> Windows = new();
    public bool Invincible;

    public bool hasShieldColided { get; set; } = true;
    public bool isInvulnerable { get; set; }

    public void SetInvincibleMode(bool mode) => Invincible = mode;

    public void StartInvulnerable(float timeForInv) => Windows.Add((Time.time, timeForInv));
}
