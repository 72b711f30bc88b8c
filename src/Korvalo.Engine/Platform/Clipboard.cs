namespace Korvalo.Engine.Platform;

/// <summary>The system clipboard when a window exists (the renderer installs it), else an in-memory one.</summary>
public static class Clipboard
{
    private static string memory = "";

    public static Func<string> Getter { get; set; } = () => memory;
    public static Action<string> Setter { get; set; } = text => memory = text;

    public static string text
    {
        get => Getter() ?? "";
        set => Setter(value ?? "");
    }

    internal static void UseMemory()
    {
        memory = "";
        Getter = () => memory;
        Setter = text => memory = text;
    }
}
