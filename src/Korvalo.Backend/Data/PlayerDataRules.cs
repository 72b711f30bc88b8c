/*
 * Decides what text is stored when a player writes a key. PlayerDataService calls Accept inside
 * its transaction, passing the value already stored, and Accept hands each of the game's keys to
 * its own check. A check either returns the text to store, which may differ from the text sent, or
 * throws InvalidParams with the problem listed under that key.
 */
using System.Globalization;
using System.Text.Json;
using Korvalo.Backend.Core;

namespace Korvalo.Backend.Data;

/// <summary>
/// What the server accepts for the game's own keys. The egg count stays within 0–3, a bird the
/// server has not unlocked cannot be unlocked by a write, a bird it has unlocked stays unlocked,
/// and the JSON keys must have the game's shape. Other keys are stored as given.
/// </summary>
public static class PlayerDataRules
{
    public static string Accept(string key, string value, string? stored, int birdCount) => key switch
    {
        PlayerDataKeys.EggBonusData => AcceptEggs(value),
        PlayerDataKeys.CharsUnlocked => AcceptUnlocks(value, stored, birdCount),
        PlayerDataKeys.MapsData => AcceptShape(key, value, "worlds", "mapQuests"),
        PlayerDataKeys.CharactersData => AcceptShape(key, value, "characterDataList", null),
        _ => value,
    };

    private static string AcceptEggs(string value)
    {
        // NumberStyles.None takes digits only, so a sign, a space or an empty string fails to
        // parse and no test for negative numbers is needed.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var eggs) || eggs > PlayerDataKeys.MaxBonusEggs)
        {
            throw Refused(PlayerDataKeys.EggBonusData, $"must be a whole number from 0 to {PlayerDataKeys.MaxBonusEggs}");
        }

        // Stored in plain form: "03" becomes "3".
        return eggs.ToString(CultureInfo.InvariantCulture);
    }

    private static string AcceptUnlocks(string value, string? stored, int birdCount)
    {
        // An empty value passes, as All is true for no characters; it then asks for no unlock.
        if (value.Length > 64 || !value.All(char.IsAsciiDigit))
        {
            throw Refused(PlayerDataKeys.CharsUnlocked, "must be one digit per bird");
        }

        var current = BirdUnlocks.Pad(stored, Math.Max(birdCount, value.Length));
        var merged = current.ToCharArray();
        for (var i = 0; i < value.Length; i++)
        {
            // Any digit but 0 asks for an unlock, in line with IsUnlocked. With "200" stored, the
            // value "210" is refused at bird 1.
            var wantsUnlocked = value[i] != BirdUnlocks.Locked;
            if (wantsUnlocked && !BirdUnlocks.IsUnlocked(current, i))
            {
                throw Refused(PlayerDataKeys.CharsUnlocked, $"bird {i} has not been unlocked on the server");
            }
        }

        // The result is the stored state, padded; the sent digits only decide whether to refuse.
        // With "22" stored and 2 birds, the value "20" still gives "22".
        return new string(merged);
    }

    /// <summary>
    /// Checks the shape only and returns the text exactly as sent. A null innerList skips the look
    /// inside the list's elements.
    /// </summary>
    private static string AcceptShape(string key, string value, string listMember, string? innerList)
    {
        try
        {
            using var document = JsonDocument.Parse(value);
            // The object test must come first, because TryGetProperty throws
            // InvalidOperationException on other kinds, which the catch below does not handle.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(listMember, out var list)
                || list.ValueKind != JsonValueKind.Array
                || (innerList is not null && !AllHaveStringList(list, innerList)))
            {
                throw Refused(key, $"must be a JSON object with a \"{listMember}\" list");
            }
        }
        catch (JsonException)
        {
            throw Refused(key, "must be valid JSON");
        }

        return value;
    }

    /// <summary>
    /// An empty list passes, and so does an empty inner list; neither counts nor the content of the
    /// strings are checked.
    /// </summary>
    private static bool AllHaveStringList(JsonElement list, string member)
    {
        foreach (var element in list.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(member, out var inner) || inner.ValueKind != JsonValueKind.Array)
            {
                return false;
            }

            foreach (var entry in inner.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.String)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static BackendException Refused(string key, string problem) =>
        new(ErrorCode.InvalidParams, $"{key} was refused: {problem}", new Dictionary<string, string[]> { [key] = [problem] });
}
