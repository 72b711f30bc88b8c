using System.Text.Json;

namespace Korvalo.Game.Online;

/// <summary>The answer of one backend call: a readable JSON body, or the error that stands for it.</summary>
public sealed class BackendReply
{
    private BackendReply(JsonElement? body, BackendError? error)
    {
        Body = body;
        Error = error;
    }

    public JsonElement? Body { get; }
    public BackendError? Error { get; }
    public bool Ok => Error is null;

    public static BackendReply Failed(BackendError error) => new(null, error);

    /// <summary>Turns an HTTP answer into a reply; a success whose body is not a JSON object is an error too.</summary>
    public static BackendReply FromHttp(int status, string body, string? connectionProblem)
    {
        if (status == 0) return Failed(BackendError.Unreachable(connectionProblem ?? "no answer"));
        if (status < 200 || status >= 300) return Failed(BackendError.FromAnswer(status, body));
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Failed(BackendError.Unreadable(status, "The answer is not a JSON object"));
            return new BackendReply(doc.RootElement.Clone(), null);
        }
        catch (JsonException ex)
        {
            return Failed(BackendError.Unreadable(status, "The answer is not readable JSON: " + ex.Message));
        }
    }

    public static BackendReply Success(string json) => FromHttp(200, json, null);
}
