namespace Korvalo.Game.Online;

/// <summary>The spinner shown while the game waits for the backend.</summary>
public interface ILoadingIndicator
{
    void Show(bool visible);
}
