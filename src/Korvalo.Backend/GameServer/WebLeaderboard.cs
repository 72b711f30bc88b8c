/*
 * Serves a text leaderboard guarded by two separate codes, one for adding and one for reading.
 * Both calls check their code first, then parse the text arguments, and only then reach the store,
 * so a wrong code gets the same error whatever the other arguments are. Names are cleaned on the
 * way in because reading writes them between '|' separators without escaping.
 */
using System.Globalization;
using System.Text;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.GameServer;

/// <summary>
/// The web leaderboard's plain-text protocol: a private code adds a name's score (the best one
/// is kept), a public code reads "name|score|rank" lines, best first.
/// </summary>
public sealed class WebLeaderboard(IBackendStore store, TimeProvider clock, BackendSettings settings)
{
    private const string Board = "default";

    public async Task AddAsync(string? privateCode, string? name, string? score, CancellationToken cancellationToken = default)
    {
        var web = settings.WebLeaderboard;
        if (!SecretCodes.Matches(privateCode, web.PrivateCode))
        {
            throw new BackendException(ErrorCode.NotAuthenticated, "Unknown leaderboard code");
        }

        var cleanName = CleanName(name, web.MaxNameLength);
        // NumberStyles.None takes digits only, so "-1", "+5", " 5", "1,000", empty and null are
        // refused. 2147483647 is the highest score accepted; 2147483648 parses as a long but fails
        // the range check.
        if (!long.TryParse(score, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > int.MaxValue)
        {
            throw BackendException.InvalidField("score", "must be a whole number from 0 up");
        }

        await store.SubmitWebScoreAsync(Board, cleanName, value, clock.GetUtcNow(), cancellationToken);
    }

    public async Task<string> ReadAsync(string? publicCode, string? count, CancellationToken cancellationToken = default)
    {
        var web = settings.WebLeaderboard;
        if (!SecretCodes.Matches(publicCode, web.PublicCode))
        {
            throw new BackendException(ErrorCode.NotAuthenticated, "Unknown leaderboard code");
        }

        // A count above MaxEntries is refused rather than clipped, and a missing one has no
        // default.
        if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var max) || max < 1 || max > web.MaxEntries)
        {
            throw BackendException.InvalidField("count", $"must be 1 to {web.MaxEntries}");
        }

        var scores = await store.GetWebScoresAsync(Board, max, cancellationToken);
        var text = new StringBuilder();
        // The rank is the row's place in the list, so it relies on the store returning the best
        // score first. Equal scores still get different ranks.
        for (var i = 0; i < scores.Count; i++)
        {
            text.Append(scores[i].Name).Append('|').Append(scores[i].Score.ToString(CultureInfo.InvariantCulture))
                .Append('|').Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Names arrive URL-decoded; a '|' or a line break anywhere is refused, then the name is trimmed and limited.</summary>
    private static string CleanName(string? name, int maxLength)
    {
        // The checks for '|' and unprintable characters run on the untrimmed text, while the
        // length check uses the trimmed one: "  Ann " counts as 3 and is stored as "Ann". Null or
        // only spaces ends up with length 0 and is refused.
        var raw = name ?? string.Empty;
        var trimmed = raw.Trim(' ');
        if (trimmed.Length == 0 || trimmed.Length > maxLength || raw.Contains('|') || !TextRules.IsPrintable(raw))
        {
            throw BackendException.InvalidField("name", $"must be 1 to {maxLength} printable characters without '|'");
        }

        return trimmed;
    }
}
