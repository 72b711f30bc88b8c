namespace Korvalo.Backend.Core;

/// <summary>
/// Error codes of the API. The game's login window tells 1000, 1001, 1005, 1008, 1123 and 1142
/// apart; the codes from 1200 on are this service's own.
/// </summary>
public enum ErrorCode
{
    InvalidParams = 1000,
    AccountNotFound = 1001,
    InvalidEmailAddress = 1005,
    InvalidPassword = 1008,
    ServiceUnavailable = 1123,
    InvalidEmailOrPassword = 1142,
    NotAuthenticated = 1200,
    AccountLocked = 1201,
    EmailAlreadyRegistered = 1202,
    InvalidDisplayName = 1203,
    InsufficientFunds = 1204,
    ItemNotFound = 1205,
    CatalogNotFound = 1206,
    PriceMismatch = 1207,
    StatisticNotFound = 1208,
    DataLimitExceeded = 1209,
    RequestTooLarge = 1210,
    NotFound = 1211,
    MethodNotAllowed = 1212,
    FunctionNotFound = 1213,
    InvalidAuthCode = 1214,
    AlreadyOwned = 1216,
    RequestIdConflict = 1217,
    LinkTargetRefused = 1218,
    TooManyRequests = 1219,
    EarningLimitReached = 1220,
    InternalError = 1299,
}
