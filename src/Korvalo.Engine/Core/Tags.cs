namespace Korvalo.Engine.Core;

/// <summary>The tag every object starts with; the game's own tags are plain strings it defines.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
