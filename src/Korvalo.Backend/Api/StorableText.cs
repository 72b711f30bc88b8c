using System.Text.Json;
using Korvalo.Backend.Core;

namespace Korvalo.Backend.Api;

/// <summary>
/// Text the databases can keep: no NUL character (PostgreSQL refuses it in text) and no half of a
/// surrogate pair (it has no UTF-8 form). Every string and member name of a body is checked once,
/// before the body is read into a request record.
/// </summary>
public static class StorableText
{
    public static void Require(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = ApiJson.Options.MaxDepth });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped && !IsStorable(ref reader))
                {
                    throw BackendException.InvalidField("body", "text must not hold a NUL character or half of a surrogate pair");
                }
            }
        }
        catch (JsonException)
        {
            // Malformed JSON is left to the deserializer, which names what is wrong.
        }
    }

    /// <summary>Only an escape can put either into a string: raw NUL bytes and broken UTF-8 are malformed JSON.</summary>
    private static bool IsStorable(ref Utf8JsonReader reader)
    {
        string text;
        try
        {
            text = reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return false;
        }

        return IsStorable(text);
    }

    public static bool IsStorable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\0' || char.IsLowSurrogate(c))
            {
                return false;
            }

            if (char.IsHighSurrogate(c))
            {
                if (i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1]))
                {
                    return false;
                }

                i++;
            }
        }

        return true;
    }
}
