using Quenfold.Services.Web;

namespace Quenfold.Services.Platform.Api;

/// <summary>A failing database is answered with the "Database error" code of the request's kind, not a 500.</summary>
internal sealed class DatabaseErrorFilter(ApiCode databaseError) : IEndpointFilter
{
    private readonly DatabaseFailureFilter _filter = new("The database failed during a platform request", () => ApiReply.Refusal(databaseError));

    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next) => _filter.InvokeAsync(context, next);
}
