namespace Korvalo.Game.Ui;

/// <summary>A short message to the player over whatever screen is up, which goes away by itself.</summary>
public interface IPlayerNotice
{
    void Show(string text);
}
