/*
 * Mails a user the certificate of earned badges, in a chain of checks where the first failure
 * decides the reply. The account is found by its orid, the address is matched, the game is
 * resolved, and the earned badges are joined with the catalogue. Only then is the mail limit
 * consulted and the message composed and sent.
 */
using Microsoft.Extensions.Options;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Certificates;
using Quenfold.Services.Platform.Games;
using Quenfold.Services.Platform.Mail;
using Quenfold.Services.Platform.Pictures;

namespace Quenfold.Services.Platform.Api;

/// <summary>
/// sendcertificateemail: mails the user a certificate of the badges earned in one game or in all.
/// The request carries no token, so the mail goes only to the address of the account with that
/// user id, and only when the request names that same address; the name on it is the account's.
/// </summary>
internal static class CertificateApi
{
    /// <summary>
    /// Sent as gameID in place of a game's id; the comparison is case-sensitive, so "All" is looked
    /// up as a game.
    /// </summary>
    public const string AllGames = "all";

    public static void Map(RouteGroupBuilder api) =>
        api.MapPost("/sendcertificateemail", SendAsync).AddEndpointFilter(new DatabaseErrorFilter(ResultCodes.Certificate.DatabaseError));

    private static async Task<IResult> SendAsync(HttpRequest request, AccountStore accounts, GameProgressStore progress, PlatformCatalog catalog,
        PictureLibrary pictures, MailSender mail, AttemptThrottle throttle, TimeProvider time, IOptions<PlatformOptions> options,
        CancellationToken cancellationToken)
    {
        using var body = await PlatformRequest.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        // firstName must be present but may be empty, and its value is discarded because the
        // certificate takes the account's name.
        if (body == null || !body.TryText("email", out var emailText) || !body.TryText("firstName", allowEmpty: true, out _)
            || !body.TryText("orid", out var orid) || !body.TryText("gameID", out var gameId))
        {
            return ApiReply.Refusal(ResultCodes.Certificate.Missing);
        }
        if (await accounts.FindByOridAsync(orid, cancellationToken) is not { } user)
        {
            return ApiReply.Refusal(ResultCodes.Certificate.ProfileNotFound);
        }
        // Both addresses are parsed so that their keys can be compared rather than the raw texts.
        // A stored address that does not parse is refused as well.
        if (!EmailAddress.TryParse(emailText, out var email) || !EmailAddress.TryParse(user.Email, out var own) || email.Key != own.Key)
        {
            return ApiReply.Refusal(ResultCodes.Certificate.InvalidEmail);
        }
        // From here on, null means all games: an unknown id has already returned GameNotFound.
        Game? game = null;
        if (gameId != AllGames && (game = catalog.FindGame(gameId)) == null)
        {
            return ApiReply.Refusal(ResultCodes.Certificate.GameNotFound);
        }
        var entries = new List<CertificateEntry>();
        foreach (var earned in await progress.EarnedAsync(user.Id, cancellationToken))
        {
            // Badges whose badge or game is no longer in the catalogue are skipped, so a user with
            // earned badges can still end in NoBadges.
            if ((game == null || earned.Game == game.Id) && catalog.FindBadge(earned.BadgeId) is { } badge && catalog.FindGame(earned.Game) is { } owner)
            {
                entries.Add(new CertificateEntry(owner, badge, earned.AwardedAt));
            }
        }
        if (entries.Count == 0)
        {
            return ApiReply.Refusal(ResultCodes.Certificate.NoBadges);
        }
        var limits = options.Value.LoginLimits;
        // Asked after the other checks, so a request refused by them does not reach the account's
        // mail limit.
        if (!await throttle.TryUseAsync(AttemptThrottle.CertificateSubject(user.Orid), limits.MaxCertificateMailsPerAccount, cancellationToken))
        {
            return ApiReply.Refusal(ResultCodes.Certificate.TooMany);
        }
        using var message = CertificateMail.Compose(user, game?.Name, entries, mail.From, pictures, time.GetUtcNow());
        // On success the reply counts the badges listed: three entries give {"badges": 3}.
        return await mail.SendAsync(message, cancellationToken)
            ? ApiReply.Success(ResultCodes.Certificate.Success, new Dictionary<string, int> { ["badges"] = entries.Count })
            : ApiReply.Refusal(ResultCodes.Certificate.NotSent);
    }
}
