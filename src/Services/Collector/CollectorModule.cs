/*
 * Registers the telemetry services and maps the HTTP endpoints that feed and read them. A post
 * passes the key filter and the storage-failure filter, is read as JSON under a size limit, parsed
 * into an envelope and handed to TelemetryStore. The summary and the dashboard read from that same
 * singleton store behind the administrator's key filter. AddCollector has to run before the
 * application is built, as the handlers take their services from the container.
 */
using Microsoft.Extensions.Options;
using Quenfold.Services.Security;
using Quenfold.Services.Storage;
using Quenfold.Services.Web;

namespace Quenfold.Services.Collector;

/// <summary>
/// The telemetry collector: POST /collect takes a recorder's post; GET /collect/summary and
/// GET /dashboard are for the administrator.
/// </summary>
public static class CollectorModule
{
    /// <summary>A post the database could not take: the recorder keeps it and sends it again later.</summary>
    public static readonly DatabaseFailureFilter StorageFailure = new("The database could not store a telemetry post",
        () => ErrorReply.Result(StatusCodes.Status503ServiceUnavailable, "The post could not be stored now; send it again later."));

    public static IServiceCollection AddCollector(this IServiceCollection services, IConfiguration configuration)
    {
        // ValidateOnStart makes a limit of zero or less fail at startup instead of at the first
        // post.
        services.AddOptions<CollectorOptions>()
            .Bind(configuration.GetSection(CollectorOptions.Section))
            .Validate(o => o.MaxBodyBytes > 0, "Collector:MaxBodyBytes must be a positive number of bytes.")
            .ValidateOnStart();
        services.AddSingleton<ServiceKeys>();
        services.AddSingleton<TelemetryStore>();
        return services.AddSchemaMigrations(TelemetrySchema.Migrations);
    }

    public static IEndpointRouteBuilder MapCollector(this IEndpointRouteBuilder endpoints)
    {
        var collect = endpoints.MapGroup("/collect");
        // Filters run in the order they are added, so the key is checked before the body is read,
        // and StorageFailure wraps just the handler.
        collect.MapPost("", CollectAsync).AddEndpointFilter<ClientKeyFilter<ServiceKeys>>().AddEndpointFilter(StorageFailure);
        collect.MapGet("/summary", SummaryAsync).AddEndpointFilter<AdminKeyFilter>();
        endpoints.MapGet("/dashboard", DashboardAsync).AddEndpointFilter<AdminKeyFilter>();
        return endpoints;
    }

    private static async Task<IResult> CollectAsync(HttpRequest request, TelemetryStore store, IOptions<CollectorOptions> options,
        ILogger<TelemetryStore> logger, CancellationToken cancellationToken)
    {
        // Exactly one of the two matters: without a document, the refusal is the finished reply to
        // send back.
        var (document, refusal) = await JsonRequestBody.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        if (document == null)
        {
            return refusal!;
        }
        // The document is disposed only after storing and replying, so it stays readable while the
        // envelope is in use.
        using (document)
        {
            if (!EnvelopeParser.TryParse(document.RootElement, out var envelope, out var error))
            {
                // The parser's reason goes both to the log and to the sender, so its wording is
                // part of the reply.
                logger.LogInformation("Refused a post: {Reason}", error);
                return ErrorReply.Result(StatusCodes.Status400BadRequest, error);
            }
            var stored = await store.AddAsync(envelope!, cancellationToken);
            logger.LogDebug("Stored {Stored} of {Received} records for user {UserId}, permanent log {IsPermalog}",
                stored, envelope!.Records.Count, envelope.UserId, envelope.IsPermalog);
            // The counts differ when records were already stored: 10 sent with 4 known gives
            // Received 10 and Stored 6.
            return Results.Ok(new CollectReply(envelope.Records.Count, stored));
        }
    }

    private static async Task<IResult> SummaryAsync(TelemetryStore store, CancellationToken cancellationToken) =>
        Results.Ok(await store.GetSummaryAsync(cancellationToken));

    private static async Task<IResult> DashboardAsync(HttpResponse response, TelemetryStore store, TimeProvider time, CancellationToken cancellationToken)
    {
        // The figures are read first, so a failing read leaves the response headers untouched.
        var figures = await store.GetDashboardAsync(cancellationToken);
        response.Headers.CacheControl = "no-store";
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.XFrameOptions = "DENY";
        // The page may use inline styles but load no scripts, images or other resources; markup
        // that needs them requires a change here too.
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; frame-ancestors 'none'";
        return Results.Content(DashboardPage.Render(figures, time.GetUtcNow()), "text/html; charset=utf-8");
    }
}
