using System.Numerics;

namespace Korvalo.Content.Levels.Park;

/// <summary>A level's word to collect, letter by letter, and where each letter floats.</summary>
public sealed record LevelLetters(string Word, IReadOnlyList<Vector2> Positions);
