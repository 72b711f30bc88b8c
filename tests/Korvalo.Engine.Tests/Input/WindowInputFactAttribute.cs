namespace Korvalo.Engine.Tests.Input;

/// <summary>A test that drives a real window with X input events: skipped, with the reason, without a display or xdotool.</summary>
public sealed class WindowInputFactAttribute : FactAttribute
{
    public WindowInputFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is not set); run the tests under xvfb-run to include window input tests.";
        else if (!XInput.Available)
            Skip = "xdotool is not installed, so no mouse clicks can be sent to the window (apt-get install xdotool).";
    }
}
