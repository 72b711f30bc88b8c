/*
 * Checks a caller's request id against the identifier rule and returns it unchanged.
 */
namespace Korvalo.Backend.Core;

/// <summary>The optional X-Request-Id that makes a retried change apply once.</summary>
public static class RequestIds
{
    public const string Header = "X-Request-Id";
    public const int MaxLength = 64;

    public static string? Validate(string? requestId)
    {
        // Null passes as "no id sent", but an empty string is refused below, since IsIdentifier
        // needs at least one character.
        if (requestId is null)
        {
            return null;
        }

        if (!TextRules.IsIdentifier(requestId, MaxLength))
        {
            throw BackendException.InvalidField(Header, $"must be 1 to {MaxLength} letters, digits, '-', '_' or '.'");
        }

        return requestId;
    }
}
