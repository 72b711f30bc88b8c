using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvalo.Backend.Api;

/// <summary>
/// The route pattern of a request ("/lb/{code}/add/{name}/{score}") rather than its path, so
/// codes, names and ids in the path never reach the log.
/// </summary>
public static class RouteLabel
{
    public static string Of(HttpContext context) =>
        context.GetEndpoint() is RouteEndpoint endpoint ? endpoint.RoutePattern.RawText ?? "?" : "(no route)";
}
