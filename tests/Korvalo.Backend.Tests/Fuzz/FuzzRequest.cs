namespace Korvalo.Backend.Tests.Fuzz;

/// <summary>One malformed request: method, path, raw body (or none) and ticket (or none).</summary>
public sealed record FuzzRequest(HttpMethod Method, string Path, string? Body, string? Ticket, string Mutation);
