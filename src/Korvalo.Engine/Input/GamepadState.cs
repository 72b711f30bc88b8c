namespace Korvalo.Engine.Input;

/// <summary>The buttons of the first gamepad that the desktop controls turn into touches.</summary>
public sealed class GamepadState
{
    public bool connected;

    /// <summary>The lower face button: held, it flaps like a held left-half touch.</summary>
    public bool flap;

    /// <summary>The right face button: a right-half tap.</summary>
    public bool tap;

    /// <summary>The shoulder buttons: right-half swipes to the left and to the right.</summary>
    public bool swipeLeft, swipeRight;

    public void Clear()
    {
        connected = flap = tap = swipeLeft = swipeRight = false;
    }
}
