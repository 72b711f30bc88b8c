using System.Text.Json;
using Korvalo.Backend.Core;
using Microsoft.AspNetCore.Http;

namespace Korvalo.Backend.Api;

/// <summary>Reads a request body as one JSON record, turning every way it can be wrong into a 4xx.</summary>
public static class JsonBody
{
    public static async Task<T> ReadAsync<T>(HttpContext context, long maxBytes)
        where T : class
    {
        var bytes = await ReadBytesAsync(context, maxBytes);
        if (bytes.Length == 0)
        {
            throw BackendException.InvalidField("body", "a JSON object is required");
        }

        StorableText.Require(bytes);
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, ApiJson.Options)
                ?? throw BackendException.InvalidField("body", "a JSON object is required");
        }
        catch (JsonException exception)
        {
            throw BackendException.InvalidField(string.IsNullOrEmpty(exception.Path) ? "body" : exception.Path, Describe(exception));
        }
    }

    /// <summary>
    /// Reads the whole body, keeping at most <paramref name="maxBytes"/>. The rest of a body that is
    /// too large is still read (up to the server's hard limit) so the client gets the 413 answer
    /// instead of a connection cut in the middle of its upload.
    /// </summary>
    private static async Task<byte[]> ReadBytesAsync(HttpContext context, long maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        var tooLarge = false;
        int read;
        try
        {
            while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
            {
                tooLarge |= buffer.Length + read > maxBytes;
                if (!tooLarge)
                {
                    buffer.Write(chunk, 0, read);
                }
            }
        }
        catch (BadHttpRequestException exception) when (exception.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            tooLarge = true;
        }

        return tooLarge ? throw TooLarge(maxBytes) : buffer.ToArray();
    }

    /// <summary>The parser's complaint without echoing the body back.</summary>
    private static string Describe(JsonException exception) =>
        exception.Message.Contains("could not be mapped", StringComparison.Ordinal) ? "unknown member"
        : exception.Message.Contains("missing required", StringComparison.OrdinalIgnoreCase) ? "a required member is missing"
        : exception.Message.Contains("null", StringComparison.OrdinalIgnoreCase) ? "must not be null"
        : "is malformed or of the wrong type";

    private static BackendException TooLarge(long maxBytes) =>
        new(ErrorCode.RequestTooLarge, $"The request body is larger than {maxBytes} bytes");
}
