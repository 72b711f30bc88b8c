namespace Korvalo.Game.Core;

public static class UtilityHelper
{
    /// <summary>The system clipboard's text: reading pastes, writing copies.</summary>
    public static string Clipboard
    {
        get => Korvalo.Engine.Platform.Clipboard.text;
        set => Korvalo.Engine.Platform.Clipboard.text = value;
    }
}
