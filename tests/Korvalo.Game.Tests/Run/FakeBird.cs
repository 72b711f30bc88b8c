using Korvalo.Game.Player;

namespace Korvalo.Game.Tests.Run;

/// <summary>A bird stand-in that records what the run controller asks of it.</summary>
public sealed class FakeBird : Behaviour, IFlightController, IBirdHealth
{
    public bool IsActivePlayer { get; set; }
    public int WinScenarioCalls;
    public bool isDead { get; set; }

    public void WinScenario() => WinScenarioCalls++;
}
