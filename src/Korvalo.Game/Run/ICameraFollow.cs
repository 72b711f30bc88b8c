namespace Korvalo.Game.Run;

/// <summary>The camera controller on the main camera, as the run controller drives it.</summary>
public interface ICameraFollow
{
    /// <summary>False stops the camera where it is.</summary>
    bool enabled { get; set; }

    /// <summary>Switches to the framing the tutorials use.</summary>
    void ChangeCamera();
}
