/*
 * Answers a game's request for an ad from the catalogue. The handler checks the fields, then the
 * game, then the ad, so the first failure decides the code; the postal code then picks the
 * variant, whose text and pictures fill the reply.
 */
using Microsoft.Extensions.Options;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Pages;
using Quenfold.Services.Platform.Pictures;

namespace Quenfold.Services.Platform.Api;

/// <summary>getad: one ad's content, the variant chosen by the postal code.</summary>
internal static class AdApi
{
    /// <summary>
    /// No database error filter is attached, unlike the account routes; the handler reads from the
    /// catalogue.
    /// </summary>
    public static void Map(RouteGroupBuilder api) => api.MapPost("/getad", GetAdAsync);

    private static async Task<IResult> GetAdAsync(HttpRequest request, PlatformCatalog catalog, PublicAddress address, IOptions<PlatformOptions> options,
        CancellationToken cancellationToken)
    {
        using var body = await PlatformRequest.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        // The postal code may be empty: a game that has none yet sends "" or "-1".
        if (body == null || !body.TryText("game", out var gameId) || !body.TryText("adid", out var adId) || !body.TryText("zip", allowEmpty: true, out var zip))
        {
            return ApiReply.Refusal(ResultCodes.Ad.Missing);
        }
        // The game id only has to be known; it has no part in choosing the ad or its variant.
        if (catalog.FindGame(gameId) == null)
        {
            return ApiReply.Refusal(ResultCodes.Ad.GameNotFound);
        }
        if (catalog.FindAd(adId) is not { } ad)
        {
            return ApiReply.Refusal(ResultCodes.Ad.NotFound);
        }
        var variant = ad.VariantFor(zip);
        // Derived from the request once, so the sponsor and picture addresses share the same base.
        var publicBase = address.For(request);
        return ApiReply.Success(ResultCodes.Ad.Success, new AdData(ad.Id, variant.Text, SponsorPage.Url(publicBase, ad.Sponsor),
            PictureLibrary.Url(publicBase, variant.Picture), PictureLibrary.Url(publicBase, variant.DetailPicture)));
    }
}
