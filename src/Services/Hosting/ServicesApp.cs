using Microsoft.AspNetCore.Diagnostics;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Quenfold.Services.Collector;
using Quenfold.Services.DeviceTelemetry;
using Quenfold.Services.Platform;
using Quenfold.Services.Security;
using Quenfold.Services.Storage;
using Quenfold.Services.Web;

namespace Quenfold.Services.Hosting;

/// <summary>Builds the service with every module, its database migrated and ready to start.</summary>
public static class ServicesApp
{
    /// <summary>The program on its own: appsettings.json beside it, environment variables, then the command line.</summary>
    public static Task<WebApplication> CreateAsync(string[] args, ServicesHostOptions? options = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        return BuildAsync(builder, options);
    }

    /// <summary>An instance that takes the given settings and nothing else (the game, tests, benchmarks); it logs nowhere unless the host adds a logger.</summary>
    public static Task<WebApplication> CreateAsync(IEnumerable<KeyValuePair<string, string?>> settings, ServicesHostOptions? options = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection(settings);
        builder.Logging.ClearProviders();
        return BuildAsync(builder, options);
    }

    private static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, ServicesHostOptions? options)
    {
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<FailureLog>();
        // The reply names no server software.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        builder.Services
            .AddServiceStorage(builder.Configuration)
            .AddCollector(builder.Configuration)
            .AddDeviceTelemetry()
            .AddPlatform(builder.Configuration);
        // Request addresses can carry access tokens (the profile page's link, queries that games
        // append), so the lines that log them are kept off whatever the configuration says.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing.Matching", LogLevel.Warning);
        options?.ConfigureBuilder?.Invoke(builder);

        var app = builder.Build();
        try
        {
            app.UseExceptionHandler(new ExceptionHandlerOptions
            {
                ExceptionHandler = context => ErrorReply
                    .Result(StatusCodes.Status500InternalServerError, "The service could not complete the request.")
                    .ExecuteAsync(context),
            });
            app.MapCollector();
            app.MapDeviceTelemetry();
            app.MapPlatform();
            options?.MapEndpoints?.Invoke(app);

            await app.Services.GetRequiredService<SchemaMigrator>().MigrateAsync();
            await PlatformModule.PrepareAsync(app.Services);
            ReportClosedEndpoints(app);
            return app;
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    private static void ReportClosedEndpoints(WebApplication app)
    {
        var keys = app.Services.GetRequiredService<ServiceKeys>();
        if (keys.Clients.IsEmpty)
        {
            app.Logger.LogWarning("No {Setting} is configured: every telemetry post will be refused", "Collector:ApiKeys");
        }
        if (app.Services.GetRequiredService<PlatformKeys>().Clients.IsEmpty)
        {
            app.Logger.LogWarning("No {Setting} is configured: every platform API request will be refused", "Platform:ApiKeys");
        }
        if (keys.Admin.IsEmpty)
        {
            app.Logger.LogInformation("No {Setting} is configured: the summary and the dashboard stay closed", "Collector:AdminKey");
        }
    }
}
