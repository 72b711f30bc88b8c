namespace Korvalo.EndToEnd.Tests;

/// <summary>
/// Tests that open game windows run one after another: windows of a display all open at its corner,
/// and a test's clicks must reach its own window, not one opened on top of it by another test.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Game windows";
}
