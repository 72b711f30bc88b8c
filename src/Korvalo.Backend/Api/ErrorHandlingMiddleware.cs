/*
 * Wraps the rest of the request pipeline and answers for whatever it throws, so endpoints can
 * refuse a call simply by throwing. It covers only what runs after it in the pipeline. Refusals
 * and unreadable requests are answered without an error being logged here; storage and unexpected
 * failures are logged with their exception, while the client gets only a fixed message.
 */
using System.Data.Common;
using Korvalo.Backend.Core;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Api;

/// <summary>
/// Turns every failure into the error record: refusals keep their code, an unreachable database
/// becomes 1123 "service unavailable", anything else is logged and answered as an internal error.
/// </summary>
public sealed class ErrorHandlingMiddleware(RequestDelegate next, ILogger<ErrorHandlingMiddleware> log)
{
    /// <summary>
    /// The order of the catches matters. The abort case comes before the storage case because a
    /// cancelled database call can itself surface as a DbException, which would then be logged as
    /// an outage. After an abort nothing is written, as nobody is left to read it.
    /// </summary>
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (BackendException exception)
        {
            await ErrorResponses.WriteAsync(context, exception.ToError());
        }
        catch (BadHttpRequestException exception)
        {
            var code = ErrorCodes.FromStatus(exception.StatusCode);
            await ErrorResponses.WriteAsync(context, ApiError.From(code, "The request could not be read"));
        }
        catch (Exception) when (context.RequestAborted.IsCancellationRequested)
        {
            log.LogDebug("Request aborted by the client");
        }
        catch (Exception exception) when (IsStorageFailure(exception))
        {
            log.LogError(exception, "Storage unavailable for {Path}", RouteLabel.Of(context));
            await ErrorResponses.WriteAsync(context, ApiError.From(ErrorCode.ServiceUnavailable, "Service unavailable"));
        }
        catch (Exception exception)
        {
            log.LogError(exception, "Unhandled failure for {Path}", RouteLabel.Of(context));
            await ErrorResponses.WriteAsync(context, ApiError.From(ErrorCode.InternalError, "Internal server error"));
        }
    }

    /// <summary>
    /// Looks at the exception and one level below it, so a database error wrapped twice counts as
    /// an internal error.
    /// </summary>
    private static bool IsStorageFailure(Exception exception) =>
        exception is DbException or TimeoutException || exception.InnerException is DbException or TimeoutException;
}
