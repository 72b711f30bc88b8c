/*
 * Translates between the backend's error codes and HTTP statuses in both directions. StatusOf
 * picks the status for a code the backend raised, and FromStatus picks a code when only a status
 * is known. The two are not inverses, because several codes share a status: AccountNotFound
 * becomes 404, but 404 becomes NotFound. In FromStatus the arm for 503 has to stay ahead of the
 * one for 500 and above, which would otherwise take it.
 */
using Microsoft.AspNetCore.Http;

namespace Korvalo.Backend.Api;

/// <summary>The HTTP status that goes with each error code.</summary>
public static class ErrorCodes
{
    /// <summary>
    /// A code without an arm falls through to 400, as InvalidPassword and InvalidDisplayName do.
    /// The compiler does not warn about a missing arm because of that default, so a new code that
    /// means something other than a bad request has to be added by hand.
    /// </summary>
    public static int StatusOf(ErrorCode code) => code switch
    {
        ErrorCode.AccountNotFound => StatusCodes.Status404NotFound,
        ErrorCode.ServiceUnavailable => StatusCodes.Status503ServiceUnavailable,
        ErrorCode.InvalidEmailOrPassword => StatusCodes.Status401Unauthorized,
        ErrorCode.NotAuthenticated => StatusCodes.Status401Unauthorized,
        ErrorCode.InvalidAuthCode => StatusCodes.Status401Unauthorized,
        ErrorCode.AccountLocked => StatusCodes.Status429TooManyRequests,
        ErrorCode.EmailAlreadyRegistered => StatusCodes.Status409Conflict,
        ErrorCode.InsufficientFunds => StatusCodes.Status409Conflict,
        ErrorCode.PriceMismatch => StatusCodes.Status409Conflict,
        ErrorCode.AlreadyOwned => StatusCodes.Status409Conflict,
        ErrorCode.RequestIdConflict => StatusCodes.Status409Conflict,
        ErrorCode.ItemNotFound => StatusCodes.Status404NotFound,
        ErrorCode.CatalogNotFound => StatusCodes.Status404NotFound,
        ErrorCode.StatisticNotFound => StatusCodes.Status404NotFound,
        ErrorCode.NotFound => StatusCodes.Status404NotFound,
        ErrorCode.FunctionNotFound => StatusCodes.Status404NotFound,
        ErrorCode.MethodNotAllowed => StatusCodes.Status405MethodNotAllowed,
        ErrorCode.RequestTooLarge => StatusCodes.Status413PayloadTooLarge,
        ErrorCode.InternalError => StatusCodes.Status500InternalServerError,
        _ => StatusCodes.Status400BadRequest,
    };

    /// <summary>The code that best describes a bare HTTP status produced outside our handlers.</summary>
    public static ErrorCode FromStatus(int status) => status switch
    {
        StatusCodes.Status401Unauthorized => ErrorCode.NotAuthenticated,
        StatusCodes.Status404NotFound => ErrorCode.NotFound,
        StatusCodes.Status405MethodNotAllowed => ErrorCode.MethodNotAllowed,
        StatusCodes.Status413PayloadTooLarge => ErrorCode.RequestTooLarge,
        StatusCodes.Status503ServiceUnavailable => ErrorCode.ServiceUnavailable,
        >= 500 => ErrorCode.InternalError,
        _ => ErrorCode.InvalidParams,
    };
}
