using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Hosting;

/// <summary>How to start the service: where its data lives, where it listens, and its clock.</summary>
public sealed class BackendHostOptions
{
    public required string DataDirectory { get; init; }

    /// <summary>An SQLite file path or a PostgreSQL connection string; null for the SQLite file in the data folder.</summary>
    public string? Database { get; init; }

    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:5080"];

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Command-line arguments for the configuration (e.g. --Korvalo:Chests:PaymentWindow=00:05:00).</summary>
    public string[] Arguments { get; init; } = [];

    public Action<BackendSettings>? Configure { get; init; }

    public bool ConsoleLog { get; init; } = true;

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Information;

    /// <summary>
    /// Outside the Development environment, refuse to start on the built-in web leaderboard codes
    /// (the standalone server sets this; the game's own in-process host does not).
    /// </summary>
    public bool RequireOwnWebBoardCodes { get; init; }

    /// <summary>Extra log providers, e.g. the game's own log.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }
}
