using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Ads;

/// <summary>
/// The ad ids of the game's placements and their defaults, painted once a run: what each view
/// shows offline, in the game's own colours.
/// </summary>
internal static class AdDefaults
{
    public const string CareersFair = "menu-careers-fair";
    public const string ResumeClinic = "menu-resume-clinic";
    public const string InterviewWorkshop = "popup-interview-workshop";

    private static readonly Lazy<Texture2D> CareersBanner = new(() => AdArt.Banner("careers-default", GameArt.Blue, Color.FromHex("0E6F8E"), AdIcon.Briefcase));
    private static readonly Lazy<Texture2D> CareersDetail = new(() => AdArt.Detail("careers-default-detail", GameArt.LightBlue, GameArt.Blue, AdIcon.Briefcase));
    private static readonly Lazy<Texture2D> ClinicBanner = new(() => AdArt.Banner("clinic-default", GameArt.Purple, Color.FromHex("4B3F8F"), AdIcon.Document));
    private static readonly Lazy<Texture2D> ClinicDetail = new(() => AdArt.Detail("clinic-default-detail", Color.FromHex("9A90D6"), GameArt.Purple, AdIcon.Document));
    private static readonly Lazy<Texture2D> WorkshopBanner = new(() => AdArt.Banner("workshop-default", GameArt.Orange, Color.FromHex("D9622B"), AdIcon.Chat));
    private static readonly Lazy<Texture2D> WorkshopDetail = new(() => AdArt.Detail("workshop-default-detail", Color.FromHex("FFB266"), GameArt.Orange, AdIcon.Chat));

    /// <summary>Gives a view the defaults of its ad id: pictures, text (in the current language) and the sponsor's page.</summary>
    public static void Apply(Velquist.Orvalis.DynamicAd ad, string adId)
    {
        ad.AdID = adId;
        (ad.defaultMainImage, ad.defaultSecondaryImage) = adId switch
        {
            CareersFair => (CareersBanner.Value, CareersDetail.Value),
            ResumeClinic => (ClinicBanner.Value, ClinicDetail.Value),
            _ => (WorkshopBanner.Value, WorkshopDetail.Value),
        };
        ad.defaultText = TextOf(adId);
        ad.defaultSponsorURL = "";
    }

    /// <summary>The default text of an ad id in the current language.</summary>
    public static string TextOf(string adId) => Localizer.Translate(adId switch
    {
        CareersFair => "${Ads/CareersFair}",
        ResumeClinic => "${Ads/ResumeClinic}",
        _ => "${Ads/Workshop}",
    });
}
