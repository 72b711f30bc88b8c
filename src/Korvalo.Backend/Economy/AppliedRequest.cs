namespace Korvalo.Backend.Economy;

/// <summary>What is kept of an applied request: the operation it was and the answer it got.</summary>
internal sealed record AppliedRequest(string Operation, string Result);
