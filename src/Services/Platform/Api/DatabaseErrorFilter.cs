using System.Data.Common;

namespace Quenfold.Services.Platform.Api;

/// <summary>A failing database is answered with the "Database error" code of the request's kind, not a 500.</summary>
internal sealed class DatabaseErrorFilter(ApiCode databaseError) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        try
        {
            return await next(context);
        }
        catch (Exception e) when (e is DbException or TimeoutException)
        {
            context.HttpContext.RequestServices.GetRequiredService<ILogger<DatabaseErrorFilter>>()
                .LogError(e, "The database failed during {Path}", context.HttpContext.Request.Path.Value);
            return ApiReply.Refusal(databaseError);
        }
    }
}
