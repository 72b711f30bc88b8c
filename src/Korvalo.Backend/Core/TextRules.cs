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

    /// <summary>At least one character that is neither white space nor an invisible format character (zero-width and the like).</summary>
    public static bool ShowsSomething(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsWhiteSpace(c) && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The embedding, override and isolate controls that change the direction of the text after them.</summary>
    public static bool HasDirectionControl(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069')
            {
                return true;
            }
        }

        return false;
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
