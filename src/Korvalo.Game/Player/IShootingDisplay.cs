namespace Korvalo.Game.Player;

/// <summary>The shooting power-up's ammunition counter on screen.</summary>
public interface IShootingDisplay
{
    void ShootingCanvasChange(string text, bool enable);
}
