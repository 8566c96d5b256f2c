using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Pages;

/// <summary>
/// The platform's web pages: plain HTML that works without script, every form protected by an
/// anti-forgery token. The keys behind those tokens live in the shared database, so a form that
/// one instance served is accepted by any other.
/// </summary>
internal static class PagesModule
{
    public static IServiceCollection AddPlatformPages(this IServiceCollection services)
    {
        services.AddDataProtection().SetApplicationName("Quenfold.Services");
        services.AddOptions<KeyManagementOptions>().Configure<IDatabase>((options, database) => options.XmlRepository = new DatabaseKeyRepository(database));
        services.AddAntiforgery(options =>
        {
            options.Cookie.Name = "orvalis_form";
            options.Cookie.SecurePolicy = Microsoft.AspNetCore.Http.CookieSecurePolicy.SameAsRequest;
            options.Cookie.SameSite = SameSiteMode.Strict;
            options.SuppressXFrameOptionsHeader = true;
        });
        return services;
    }

    public static IEndpointRouteBuilder MapPlatformPages(this IEndpointRouteBuilder endpoints)
    {
        HomePage.Map(endpoints);
        SignUpPage.Map(endpoints);
        ChangePasswordPage.Map(endpoints);
        ResetPasswordPage.Map(endpoints);
        ProfilePage.Map(endpoints);
        GamesPage.Map(endpoints);
        SponsorPage.Map(endpoints);
        return endpoints;
    }
}
