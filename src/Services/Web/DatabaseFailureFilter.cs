using System.Data.Common;

namespace Quenfold.Services.Web;

/// <summary>
/// A failing database (a full disk, a lost server) is answered with the endpoint's own reply and
/// counted in the failure log, instead of a 500 and a stack trace for every request.
/// </summary>
public sealed class DatabaseFailureFilter(string kind, Func<IResult> answer) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        try
        {
            return await next(context);
        }
        catch (Exception e) when (e is DbException or TimeoutException)
        {
            var http = context.HttpContext;
            // The route's pattern, not the path: a path can carry the client's own text.
            var route = (http.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText;
            http.RequestServices.GetRequiredService<FailureLog>()
                .Report(kind, LogLevel.Error, $"{http.Request.Method} {route}: {e.GetType().Name}: {e.Message}");
            return answer();
        }
    }
}
