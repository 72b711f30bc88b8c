/*
 * Serves as a logging provider whose loggers, one for each category asked for, append to a single
 * queue that a test reads through Lines.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Tests.Support;

/// <summary>Collects the service's log lines from <paramref name="minimum"/> up (errors by default), so a test can show them when it fails.</summary>
public sealed class ErrorLog(LogLevel minimum = LogLevel.Error) : ILoggerProvider
{
    /// <summary>
    /// Service threads may log while the test reads, so the shared queue has to be a concurrent
    /// one.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Collector(lines, categoryName, minimum);

    public void Dispose()
    {
    }

    private sealed class Collector(ConcurrentQueue<string> lines, string category, LogLevel minimum) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                // The exception is added separately because formatters usually leave it out; a
                // null one adds nothing.
                lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
            }
        }
    }
}
