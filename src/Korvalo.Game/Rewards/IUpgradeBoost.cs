namespace Korvalo.Game.Rewards;

/// <summary>The upgrade system's timed boost that lets the picked bird fly fully upgraded.</summary>
public interface IUpgradeBoost
{
    void UpgradeAllTemporary(bool active, int minutes);
}
