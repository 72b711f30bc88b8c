namespace Korvalo.Content.Levels;

/// <summary>A field of a level data file that is missing or wrong; the message names the field.</summary>
public sealed class LevelDataError : Exception
{
    public LevelDataError(string message) : base(message) { }
}
