using System.Net.Mail;

namespace Korvalo.Backend.Core;

/// <summary>Checks on text that comes from outside.</summary>
public static class TextRules
{
    public static bool IsPrintable(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Letters, digits and "-_." only: what ids, keys and names in routes may hold.</summary>
    public static bool IsIdentifier(string text, int maxLength)
    {
        if (text.Length == 0 || text.Length > maxLength)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_' && c != '.')
            {
                return false;
            }
        }

        return true;
    }

    public static bool IsEmail(string email) =>
        email.Length is > 2 and <= 255
        && IsPrintable(email)
        && !email.Any(char.IsWhiteSpace)
        && MailAddress.TryCreate(email, out var address)
        && address.Address == email
        && address.Host.Contains('.');

    public static string Require(string? value, string field)
    {
        if (value is null)
        {
            throw BackendException.InvalidField(field, "is required");
        }

        return value;
    }
}
