/*
 * Turns JSON text into Conversation objects, checking the shape as it goes. Parse walks the
 * top-level array and hands each element to ReadConversation, which builds the speakers and lines
 * through small field readers. The first broken field throws FormatException out of Parse, so a
 * caller gets the whole list or nothing. Only the shape is checked: a line may name a speaker that
 * is not listed, and an empty lines array loads, both of which DialogueRuntime meets later with a
 * warning.
 */
using System.Text.Json;

namespace Korvalo.Engine.Dialogue;

/// <summary>
/// Reads conversations from JSON:
/// <c>{"conversations":[{"title":"…","speakers":[{"name":"…","portrait":"…"}],"lines":[{"speaker":"…","text":"…","calls":["…"]}]}]}</c>.
/// A file that breaks the shape is refused with a message naming the conversation and field.
/// </summary>
public static class ConversationLoader
{
    public static IReadOnlyList<Conversation> Parse(string json)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException ex) { throw new FormatException($"Conversations are not valid JSON: {ex.Message}", ex); }
        // The elements read below are views into the document, so nothing may keep one past this
        // block; the results hold only strings taken out with GetString.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("conversations", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("Conversations need a 'conversations' array.");
            var result = new List<Conversation>();
            // The count so far is the item's zero-based position, so a second item without a title
            // is reported as "conversation 1".
            foreach (var item in list.EnumerateArray()) result.Add(ReadConversation(item, result.Count));
            return result;
        }
    }

    private static Conversation ReadConversation(JsonElement item, int position)
    {
        string title = RequiredString(item, "title", $"conversation {position}");
        var speakers = new List<DialogueSpeaker>();
        foreach (var speaker in RequiredArray(item, "speakers", title).EnumerateArray())
            speakers.Add(new DialogueSpeaker(RequiredString(speaker, "name", title), OptionalString(speaker, "portrait")));
        var lines = new List<DialogueLine>();
        foreach (var line in RequiredArray(item, "lines", title).EnumerateArray())
            lines.Add(new DialogueLine(RequiredString(line, "speaker", title), RequiredString(line, "text", title), ReadCalls(line, title)));
        return new Conversation(title, speakers, lines);
    }

    private static IReadOnlyList<string> ReadCalls(JsonElement line, string title)
    {
        // Leaving out 'calls' means no calls, but an explicit null is present with the wrong kind
        // and throws below.
        if (line.ValueKind != JsonValueKind.Object || !line.TryGetProperty("calls", out var calls)) return Array.Empty<string>();
        if (calls.ValueKind != JsonValueKind.Array) throw new FormatException($"Conversation '{title}': 'calls' must be an array of names.");
        var names = new List<string>();
        foreach (var call in calls.EnumerateArray())
        {
            if (call.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(call.GetString()))
                throw new FormatException($"Conversation '{title}': a call must be a function name.");
            // Trimmed because DialogueRuntime looks functions up by exact, case-sensitive name: "
            // open " becomes "open".
            names.Add(call.GetString()!.Trim());
        }
        return names;
    }

    private static JsonElement RequiredArray(JsonElement item, string field, string owner)
    {
        if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Array) return value;
        throw new FormatException($"Conversation '{owner}': '{field}' must be an array.");
    }

    private static string RequiredString(JsonElement item, string field, string owner)
    {
        // Length alone is tested, so a text of only spaces passes.
        if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String && value.GetString()!.Length > 0)
            return value.GetString()!;
        throw new FormatException($"Conversation '{owner}': '{field}' must be a non-empty text.");
    }

    /// <summary>
    /// TryGetProperty throws on anything but an object; the caller reads the required name first,
    /// which has already refused those. A portrait of another kind, such as a number, counts as
    /// absent.
    /// </summary>
    private static string? OptionalString(JsonElement item, string field) =>
        item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
