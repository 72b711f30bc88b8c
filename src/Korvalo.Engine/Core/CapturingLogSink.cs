/*
 * Collects log lines in a list guarded by a lock on the list itself; Messages and Contains search
 * the array copy that Lines makes.
 */
namespace Korvalo.Engine.Core;

/// <summary>Keeps every line in memory, for tests that check exact log texts.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Copying under the lock lets a caller enumerate the result while other threads keep
        // writing.
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
