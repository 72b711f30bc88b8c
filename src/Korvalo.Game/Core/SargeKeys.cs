namespace Korvalo.Game.Core;

/// <summary>The two scripted moments of the tutorial sergeant.</summary>
public enum SargeKeys
{
    loginText = 0,
    firstLevelStart = 1,
}
