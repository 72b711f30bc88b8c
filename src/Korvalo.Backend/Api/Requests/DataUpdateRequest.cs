/*
 * Holds the pairs to write; ApiJson requires the map but lets single values be null.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record DataUpdateRequest(IReadOnlyDictionary<string, string> Data);
