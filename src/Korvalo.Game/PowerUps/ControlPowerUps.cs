namespace Korvalo.Game.PowerUps;

/// <summary>Marks the object that holds the level's power-up pieces; it has no behaviour of its own.</summary>
public sealed class ControlPowerUps : Behaviour
{
}
