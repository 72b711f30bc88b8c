namespace Korvalo.Game.Ads;

/// <summary>How a shown video ended.</summary>
public enum ShowResult
{
    /// <summary>The video could not be played; nothing is owed.</summary>
    Failed,
    /// <summary>The player closed the video before its end; nothing is owed.</summary>
    Skipped,
    /// <summary>The video played to its end: a rewarded placement pays.</summary>
    Finished,
}
