/*
 * Holds the keys to read; ApiJson requires the list but lets single elements be null.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record DataGetRequest(IReadOnlyList<string> Keys);
