/*
 * Serves two POST endpoints that check a device's names and JSON body and hand them to
 * DeviceStore. AddDeviceTelemetry has to run before the app is built, because the handlers mapped
 * by MapDeviceTelemetry take DeviceStore from the container. Both handlers read the body under the
 * collector's MaxBodyBytes limit and reply with a refusal or with the game and device id. TryName
 * and IsName apply one length rule to names from the body and from the address.
 */
using System.Text.Json;
using Microsoft.Extensions.Options;
using Quenfold.Services.Collector;
using Quenfold.Services.Security;
using Quenfold.Services.Storage;
using Quenfold.Services.Web;

namespace Quenfold.Services.DeviceTelemetry;

/// <summary>
/// The older device-telemetry endpoint: POST /prod/devices registers {"Game", "DeviceId"};
/// POST /prod/devices/{deviceId}/{game}/events stores one JSON event body. Same keys as the collector.
/// </summary>
public static class DeviceTelemetryModule
{
    /// <summary>
    /// Follows the envelope parser's limit, so a change there also changes which names pass here
    /// and the number quoted in the error texts.
    /// </summary>
    public const int MaxNameLength = EnvelopeParser.MaxTextLength;

    public static IServiceCollection AddDeviceTelemetry(this IServiceCollection services)
    {
        services.AddSingleton<DeviceStore>();
        return services.AddSchemaMigrations(DeviceSchema.Migrations);
    }

    public static IEndpointRouteBuilder MapDeviceTelemetry(this IEndpointRouteBuilder endpoints)
    {
        // Filters on the group cover both routes and run in the order added, so the key filter
        // wraps the storage filter and the handler.
        var devices = endpoints.MapGroup("/prod/devices").AddEndpointFilter<ClientKeyFilter<ServiceKeys>>().AddEndpointFilter(CollectorModule.StorageFailure);
        devices.MapPost("", RegisterAsync);
        devices.MapPost("/{deviceId}/{game}/events", AddEventAsync);
        return endpoints;
    }

    private static async Task<IResult> RegisterAsync(HttpRequest request, DeviceStore store, IOptions<CollectorOptions> options, CancellationToken cancellationToken)
    {
        var (document, refusal) = await JsonRequestBody.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        if (document == null)
        {
            return refusal!;
        }
        using (document)
        {
            var root = document.RootElement;
            // The object test must come first: TryGetProperty throws on an array or a number,
            // which would give a 500 instead of this 400. Member names are case-sensitive, so
            // "game" does not match.
            if (root.ValueKind != JsonValueKind.Object
                || !TryName(root, "Game", out var game)
                || !TryName(root, "DeviceId", out var deviceId))
            {
                return ErrorReply.Result(StatusCodes.Status400BadRequest,
                    $"The body must be {{\"Game\": text, \"DeviceId\": text}}, each of 1 to {MaxNameLength} characters.");
            }
            await store.RegisterAsync(game, deviceId, cancellationToken);
            return Results.Ok(new DeviceReply(game, deviceId));
        }
    }

    private static async Task<IResult> AddEventAsync(string deviceId, string game, HttpRequest request, DeviceStore store,
        IOptions<CollectorOptions> options, CancellationToken cancellationToken)
    {
        if (!IsName(deviceId) || !IsName(game))
        {
            return ErrorReply.Result(StatusCodes.Status400BadRequest, $"The device id and the game must each have 1 to {MaxNameLength} characters.");
        }
        var (document, refusal) = await JsonRequestBody.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        if (document == null)
        {
            return refusal!;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return ErrorReply.Result(StatusCodes.Status400BadRequest, "The event must be a JSON object.");
            }
            // The store takes the game first, the reverse of the address. Both are strings, so the
            // compiler would not notice a swap. GetRawText keeps the body's JSON as it was sent.
            await store.AddEventAsync(game, deviceId, document.RootElement.GetRawText(), cancellationToken);
            return Results.Ok(new DeviceReply(game, deviceId));
        }
    }

    private static bool TryName(JsonElement root, string member, out string value)
    {
        // A missing or non-string member becomes "", which IsName refuses: {"Game": 5} ends as
        // false, without an exception from GetString.
        value = root.TryGetProperty(member, out var element) && element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
        return IsName(value);
    }

    private static bool IsName(string value) => value.Length is > 0 and <= MaxNameLength;
}
