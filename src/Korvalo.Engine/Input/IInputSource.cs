namespace Korvalo.Engine.Input;

/// <summary>Fills in what the player does each frame: the window, a script, a test.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
