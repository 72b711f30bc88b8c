namespace Korvalo.Backend.Core;

/// <summary>A refusal the caller should see as an error record; never a server fault.</summary>
public sealed class BackendException : Exception
{
    public BackendException(ErrorCode code, string message, IReadOnlyDictionary<string, string[]>? details = null)
        : base(message)
    {
        Code = code;
        Details = details;
    }

    public ErrorCode Code { get; }

    public IReadOnlyDictionary<string, string[]>? Details { get; }

    public ApiError ToError() => ApiError.From(Code, Message, Details);

    public static BackendException InvalidField(string field, string problem) =>
        new(ErrorCode.InvalidParams, "Invalid input parameters", new Dictionary<string, string[]> { [field] = [problem] });
}
