using Quenfold.Services.Web;

namespace Quenfold.Services.Security;

/// <summary>Lets a request through only with one of the module's client keys in "x-api-key".</summary>
internal sealed class ClientKeyFilter<TKeys>(TKeys keys) : IEndpointFilter where TKeys : IClientKeys
{
    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next) =>
        keys.Clients.Accepts(context.HttpContext.Request.Headers[ServiceKeys.Header])
            ? next(context)
            : ValueTask.FromResult<object?>(ErrorReply.Result(StatusCodes.Status401Unauthorized, "Missing or unknown API key."));
}
