/*
 * Maps between the API's error codes and HTTP statuses in both directions. StatusOf supplies the
 * status that ApiError.From puts in each error record, while FromStatus picks a code when only a
 * status is known. The two are not inverses, because several codes share a status: ItemNotFound
 * gives 404, which comes back as NotFound, and 409 and 429 both come back as InvalidParams.
 */
using System.Net;

namespace Korvalo.Backend.Core;

/// <summary>The HTTP status that goes with each error code.</summary>
public static class ErrorCodes
{
    /// <summary>
    /// Codes without an arm of their own answer 400: InvalidParams, InvalidEmailAddress,
    /// InvalidPassword, InvalidDisplayName, DataLimitExceeded and LinkTargetRefused. A newly added
    /// code does the same until it gets an arm here, so one that stands for a server fault would
    /// otherwise look like the caller's mistake.
    /// </summary>
    public static int StatusOf(ErrorCode code) => code switch
    {
        ErrorCode.AccountNotFound => (int)HttpStatusCode.NotFound,
        ErrorCode.ServiceUnavailable => (int)HttpStatusCode.ServiceUnavailable,
        ErrorCode.InvalidEmailOrPassword => (int)HttpStatusCode.Unauthorized,
        ErrorCode.NotAuthenticated => (int)HttpStatusCode.Unauthorized,
        ErrorCode.InvalidAuthCode => (int)HttpStatusCode.Unauthorized,
        ErrorCode.AccountLocked => (int)HttpStatusCode.TooManyRequests,
        ErrorCode.TooManyRequests => (int)HttpStatusCode.TooManyRequests,
        ErrorCode.EmailAlreadyRegistered => (int)HttpStatusCode.Conflict,
        ErrorCode.InsufficientFunds => (int)HttpStatusCode.Conflict,
        ErrorCode.PriceMismatch => (int)HttpStatusCode.Conflict,
        ErrorCode.AlreadyOwned => (int)HttpStatusCode.Conflict,
        ErrorCode.RequestIdConflict => (int)HttpStatusCode.Conflict,
        ErrorCode.EarningLimitReached => (int)HttpStatusCode.Conflict,
        ErrorCode.ItemNotFound => (int)HttpStatusCode.NotFound,
        ErrorCode.CatalogNotFound => (int)HttpStatusCode.NotFound,
        ErrorCode.StatisticNotFound => (int)HttpStatusCode.NotFound,
        ErrorCode.NotFound => (int)HttpStatusCode.NotFound,
        ErrorCode.FunctionNotFound => (int)HttpStatusCode.NotFound,
        ErrorCode.MethodNotAllowed => (int)HttpStatusCode.MethodNotAllowed,
        ErrorCode.RequestTooLarge => (int)HttpStatusCode.RequestEntityTooLarge,
        ErrorCode.InternalError => (int)HttpStatusCode.InternalServerError,
        _ => (int)HttpStatusCode.BadRequest,
    };

    /// <summary>The code that best describes a bare HTTP status produced outside our handlers.</summary>
    public static ErrorCode FromStatus(int status) => status switch
    {
        (int)HttpStatusCode.Unauthorized => ErrorCode.NotAuthenticated,
        (int)HttpStatusCode.NotFound => ErrorCode.NotFound,
        (int)HttpStatusCode.MethodNotAllowed => ErrorCode.MethodNotAllowed,
        (int)HttpStatusCode.RequestEntityTooLarge => ErrorCode.RequestTooLarge,
        (int)HttpStatusCode.ServiceUnavailable => ErrorCode.ServiceUnavailable,
        >= 500 => ErrorCode.InternalError,
        _ => ErrorCode.InvalidParams,
    };
}
