using System.Text;
using System.Text.Json;

namespace Korvalo.Game.Online;

/// <summary>A refused or failed backend call: the backend's code, the HTTP status, its message and detail entries.</summary>
public sealed class BackendError
{
    public const int InvalidParams = 1000;
    public const int AccountNotFound = 1001;
    public const int InvalidEmailAddress = 1005;
    public const int InvalidPassword = 1008;
    public const int ServiceUnavailable = 1123;
    public const int InvalidEmailOrPassword = 1142;
    public const int NotAuthenticated = 1200;
    /// <summary>The feathers would pass the day's earning limit of their currency: nothing was added.</summary>
    public const int EarningLimitReached = 1220;
    public const int InternalError = 1299;
    /// <summary>Our own code: the answer arrived but could not be read.</summary>
    public const int UnreadableAnswer = -1;

    public int Error { get; init; }
    public int HttpCode { get; init; }
    public string ErrorName { get; init; } = "";
    public string ErrorMessage { get; init; } = "";
    public IReadOnlyDictionary<string, List<string>> ErrorDetails { get; init; } = new Dictionary<string, List<string>>();

    /// <summary>No answer at all: the server is down or unreachable.</summary>
    public static BackendError Unreachable(string reason) => new()
    {
        Error = ServiceUnavailable, HttpCode = 0, ErrorName = "ServiceUnavailable", ErrorMessage = reason,
    };

    public static BackendError Unreadable(int status, string reason) => new()
    {
        Error = UnreadableAnswer, HttpCode = status, ErrorName = "UnreadableAnswer", ErrorMessage = reason,
    };

    /// <summary>Reads the backend's error record; a body that is not one gives an error named by its status.</summary>
    public static BackendError FromAnswer(int status, string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("code", out var code) && code.TryGetInt32(out int c))
                return new BackendError
                {
                    Error = c,
                    HttpCode = status,
                    ErrorName = Text(root, "error"),
                    ErrorMessage = Text(root, "message"),
                    ErrorDetails = Details(root),
                };
        }
        catch (JsonException) { }
        return ByStatus(status);
    }

    private static BackendError ByStatus(int status) => status switch
    {
        503 => new BackendError { Error = ServiceUnavailable, HttpCode = status, ErrorName = "ServiceUnavailable", ErrorMessage = "The service is unavailable" },
        401 => new BackendError { Error = NotAuthenticated, HttpCode = status, ErrorName = "NotAuthenticated", ErrorMessage = "Not signed in" },
        _ => new BackendError { Error = InternalError, HttpCode = status, ErrorName = "InternalError", ErrorMessage = $"The server answered {status}" },
    };

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static Dictionary<string, List<string>> Details(JsonElement root)
    {
        var details = new Dictionary<string, List<string>>();
        if (!root.TryGetProperty("details", out var d) || d.ValueKind != JsonValueKind.Object) return details;
        foreach (var entry in d.EnumerateObject())
        {
            var lines = new List<string>();
            if (entry.Value.ValueKind == JsonValueKind.Array)
                foreach (var line in entry.Value.EnumerateArray()) lines.Add(line.ToString());
            else lines.Add(entry.Value.ToString());
            details[entry.Name] = lines;
        }
        return details;
    }

    /// <summary>The error as one readable text: message, then each detail.</summary>
    public string GenerateErrorReport()
    {
        var report = new StringBuilder(ErrorMessage);
        foreach (var pair in ErrorDetails)
            foreach (var line in pair.Value) report.Append('\n').Append(pair.Key).Append(": ").Append(line);
        return report.ToString();
    }

    /// <summary>The game's error log form: status, code and message, then one line per detail entry.</summary>
    public string LogDetails()
    {
        var lines = new StringBuilder();
        lines.AppendFormat("HTTP:{0}", HttpCode).Append('\n');
        lines.AppendFormat("ERROR:{0} -- {1}", Error, ErrorMessage).Append('\n');
        foreach (var pair in ErrorDetails)
            foreach (var line in pair.Value) lines.AppendFormat("{0} \n", pair.Key + ": " + line);
        return lines.ToString();
    }

    public override string ToString() => $"{Error} {ErrorName} ({HttpCode}): {ErrorMessage}";
}
