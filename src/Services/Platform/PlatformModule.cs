/*
 * Wires the platform into the host in three steps that run in order. AddPlatform binds and checks
 * the settings and registers the services, MapPlatform attaches the endpoints, and PrepareAsync
 * does the work that needs a ready database. The stores and services registered here by name are
 * singletons, so requests share one instance of each and whatever state it holds.
 */
using System.Net.Mail;
using Microsoft.Extensions.Options;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Api;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Games;
using Quenfold.Services.Platform.Geocoding;
using Quenfold.Services.Platform.Mail;
using Quenfold.Services.Platform.Pages;
using Quenfold.Services.Platform.Pictures;
using Quenfold.Services.Security;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform;

/// <summary>
/// The Orvalis platform: the games' web API under /orvalians/ (a POST with a JSON body each,
/// "x-api-key" required), its web pages, the catalogue's pictures, and the geocoding stand-in.
/// </summary>
public static class PlatformModule
{
    public const string ApiPrefix = "/orvalians";

    public static IServiceCollection AddPlatform(this IServiceCollection services, IConfiguration configuration)
    {
        // ValidateOnStart runs these checks as the host starts, so a bad setting such as a
        // lifetime of zero stops it there instead of failing the first request that reads the
        // options. An empty PublicUrl passes, because PublicAddress then falls back to the
        // listening address.
        services.AddOptions<PlatformOptions>()
            .Bind(configuration.GetSection(PlatformOptions.Section))
            .Validate(o => o.MaxBodyBytes > 0, "Platform:MaxBodyBytes must be a positive number of bytes.")
            .Validate(o => o.Tokens.AccessTokenLifetime > TimeSpan.Zero && o.Tokens.RefreshTokenLifetime > TimeSpan.Zero && o.Tokens.ResetLinkLifetime > TimeSpan.Zero,
                "The lifetimes under Platform:Tokens must be positive.")
            .Validate(o => o.LoginLimits.MaxFailuresPerAccount > 0 && o.LoginLimits.MaxFailuresPerAddress > 0 && o.LoginLimits.Window > TimeSpan.Zero
                && o.LoginLimits.Lockout > TimeSpan.Zero, "The limits under Platform:LoginLimits must be positive.")
            .Validate(o => Uri.TryCreate(o.PublicUrl, UriKind.Absolute, out _) || o.PublicUrl.Length == 0, "Platform:PublicUrl must be an absolute address.")
            .Validate(o => MailAddress.TryCreate(o.Smtp.From, out _), "Platform:Smtp:From must be a mail address such as Orvalis <no-reply@example.org>.")
            .ValidateOnStart();
        services.AddSingleton<PlatformKeys>();
        // The factory runs when the catalogue is first resolved, not here, so the seed file is
        // read at that point and its result kept.
        services.AddSingleton(provider => PlatformCatalog.Load(provider.GetRequiredService<IOptions<PlatformOptions>>().Value.SeedFile));
        services.AddSingleton<PictureLibrary>();
        services.AddSingleton<PublicAddress>();
        services.AddSingleton<PasswordChecker>();
        services.AddSingleton<AccountStore>();
        services.AddSingleton<SessionStore>();
        services.AddSingleton<AttemptThrottle>();
        services.AddSingleton<SignInService>();
        services.AddSingleton<PasswordResetStore>();
        services.AddSingleton<PageCodeStore>();
        services.AddSingleton<GameProgressStore>();
        services.AddSingleton<MailSender>();
        services.AddSingleton<DemoAccount>();
        services.AddSingleton<PlatformHousekeeping>();
        // Hands the host the singleton registered above, so code that injects PlatformHousekeeping
        // gets the very instance whose timer is running.
        services.AddHostedService(provider => provider.GetRequiredService<PlatformHousekeeping>());
        services.AddPlatformPages();
        services.AddGeocoding(configuration);
        return services.AddSchemaMigrations(PlatformSchema.Migrations);
    }

    public static IEndpointRouteBuilder MapPlatform(this IEndpointRouteBuilder endpoints)
    {
        // The key filter covers what is mapped on this group. The pictures, pages and geocoding go
        // on the outer builder, so they answer without an "x-api-key" check from this filter and
        // outside the group's prefix.
        var api = endpoints.MapGroup(ApiPrefix).AddEndpointFilter<ClientKeyFilter<PlatformKeys>>();
        AccountApi.Map(api);
        GameApi.Map(api);
        CertificateApi.Map(api);
        AdApi.Map(api);
        PictureEndpoint.Map(endpoints);
        endpoints.MapPlatformPages();
        endpoints.MapGeocoding();
        return endpoints;
    }

    /// <summary>What must happen once the database is ready: the catalogue checked, the demo account made.</summary>
    public static async Task PrepareAsync(IServiceProvider services, CancellationToken cancellationToken = default)
    {
        // The value is discarded because resolving it is the point: it forces the load now, so a
        // catalogue that cannot be loaded fails here, before the demo account is touched.
        _ = services.GetRequiredService<PlatformCatalog>();
        await services.GetRequiredService<DemoAccount>().EnsureAsync(cancellationToken);
    }
}
