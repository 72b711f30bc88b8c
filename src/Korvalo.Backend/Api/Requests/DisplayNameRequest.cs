/*
 * Carries one required name; the record itself checks neither length nor characters.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record DisplayNameRequest(string DisplayName);
