/*
 * Tells how a WebRequest ended, or that it has not completed.
 */
namespace Korvalo.Engine.Platform;

public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
}
