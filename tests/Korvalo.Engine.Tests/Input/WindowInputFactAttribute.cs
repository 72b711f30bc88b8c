namespace Korvalo.Engine.Tests.Input;

/// <summary>A window test that also sends X input events: skipped, with the reason, without a window or xdotool.</summary>
public sealed class WindowInputFactAttribute : WindowFactAttribute
{
    public WindowInputFactAttribute()
    {
        if (Skip is null && !XDoTool.Available)
            Skip = "xdotool is not installed, so no mouse clicks can be sent to the window (apt-get install xdotool).";
    }
}
