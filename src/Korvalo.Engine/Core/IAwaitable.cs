namespace Korvalo.Engine.Core;

/// <summary>Something a routine can yield and wait for: a web request, a scene load, another routine.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
