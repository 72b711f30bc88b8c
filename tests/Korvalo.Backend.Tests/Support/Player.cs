namespace Korvalo.Backend.Tests.Support;

/// <summary>A signed-in test player.</summary>
public sealed record Player(string Id, string Ticket, string DeviceId);
