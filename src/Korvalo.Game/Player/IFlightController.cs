namespace Korvalo.Game.Player;

/// <summary>What the run controller asks of the bird's flight controller.</summary>
public interface IFlightController
{
    /// <summary>Input is read and the flight limiter runs only while true.</summary>
    bool IsActivePlayer { get; set; }

    /// <summary>The finish pose: input off, body kinematic without gravity.</summary>
    void WinScenario();
}
