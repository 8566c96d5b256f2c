/*
 * Serves the game's account calls: sign-in, profile, token refresh and page codes. Each handler
 * reads the size-limited body, refuses it when a field is missing, then hands the work to
 * SignInService or SessionStore and turns the outcome into a result code. Refusals made through
 * ApiReply still go out as HTTP 200, so a game has to read the code, not the status. The sessions
 * used here are of the Game kind, so a browser's token is not accepted.
 */
using Microsoft.Extensions.Options;
using Quenfold.Services.Platform.Accounts;

namespace Quenfold.Services.Platform.Api;

/// <summary>login, getprofile, refreshtoken and pagecode.</summary>
internal static class AccountApi
{
    /// <summary>
    /// Each route has its own filter instance because the database error code differs from call to
    /// call.
    /// </summary>
    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/login", LoginAsync).AddEndpointFilter(new DatabaseErrorFilter(ResultCodes.Login.DatabaseError));
        api.MapPost("/getprofile", GetProfileAsync).AddEndpointFilter(new DatabaseErrorFilter(ResultCodes.Profile.DatabaseError));
        api.MapPost("/refreshtoken", RefreshAsync).AddEndpointFilter(new DatabaseErrorFilter(ResultCodes.Refresh.DatabaseError));
        api.MapPost("/pagecode", PageCodeAsync).AddEndpointFilter(new DatabaseErrorFilter(ResultCodes.PageCode.DatabaseError));
    }

    /// <summary>A single-use code, valid a minute, that opens the user's pages in place of the access token.</summary>
    private static async Task<IResult> PageCodeAsync(HttpRequest request, SessionStore sessions, PageCodeStore codes, IOptions<PlatformOptions> options,
        TimeProvider time, CancellationToken cancellationToken)
    {
        using var body = await PlatformRequest.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        if (body == null || !body.TryText("accessToken", out var token))
        {
            return ApiReply.Refusal(ResultCodes.PageCode.Missing);
        }
        // A null User covers both an invalid token and a session whose account is gone, so the two
        // get the same refusal here, unlike in GetProfileAsync.
        var check = await sessions.CheckAsync(token, SessionKind.Game, cancellationToken);
        if (check.User is not { } user)
        {
            return ApiReply.Refusal(ResultCodes.PageCode.InvalidToken);
        }
        var code = await codes.CreateAsync(user.Id, cancellationToken);
        return ApiReply.Success(ResultCodes.PageCode.Success, new PageCodeData(code, ApiTime.Format(time.GetUtcNow() + PageCodeStore.Lifetime)));
    }

    /// <summary>
    /// Opens a game session through SignInService. The client's address goes along for the attempt
    /// limits and is null when the connection has none.
    /// </summary>
    private static async Task<IResult> LoginAsync(HttpContext context, SignInService signIn, IOptions<PlatformOptions> options, CancellationToken cancellationToken)
    {
        using var body = await PlatformRequest.ReadAsync(context.Request, options.Value.MaxBodyBytes, cancellationToken);
        if (body == null || !body.TryText("email", out var email) || !body.TryText("password", out var password))
        {
            return ApiReply.Refusal(ResultCodes.Login.Missing);
        }
        var result = await signIn.SignInAsync(email, password, context.Connection.RemoteIpAddress?.ToString(), SessionKind.Game, cancellationToken);
        // Tokens is set whenever the outcome is Success, since SignInAsync adds it before
        // returning. The last arm takes InvalidPassword, which also stands for an unknown address,
        // so the reply does not reveal whether an account exists.
        return result.Outcome switch
        {
            SignInOutcome.Success => ApiReply.Success(ResultCodes.Login.Success, new LoginData(
                result.Tokens!.AccessToken, ApiTime.Format(result.Tokens.AccessExpires), result.Tokens.RefreshToken, ApiTime.Format(result.Tokens.RefreshExpires))),
            SignInOutcome.InvalidEmail => ApiReply.Refusal(ResultCodes.Login.InvalidEmail),
            SignInOutcome.Throttled => TooManyAttempts.Result(context.Response, result.RetryAfter),
            _ => ApiReply.Refusal(ResultCodes.Login.InvalidPassword),
        };
    }

    /// <summary>
    /// Tells a bad token from a missing account by testing IsValid before User: TokenCheck.UserGone
    /// is valid with a null user and so ends in NotFound, while TokenCheck.Invalid stops at
    /// InvalidToken.
    /// </summary>
    private static async Task<IResult> GetProfileAsync(HttpRequest request, SessionStore sessions, IOptions<PlatformOptions> options, CancellationToken cancellationToken)
    {
        using var body = await PlatformRequest.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        if (body == null || !body.TryText("accessToken", out var token))
        {
            return ApiReply.Refusal(ResultCodes.Profile.Missing);
        }
        var check = await sessions.CheckAsync(token, SessionKind.Game, cancellationToken);
        if (!check.IsValid)
        {
            return ApiReply.Refusal(ResultCodes.Profile.InvalidToken);
        }
        return check.User is { } user ? ApiReply.Success(ResultCodes.Profile.Success, ProfileData.Of(user)) : ApiReply.Refusal(ResultCodes.Profile.NotFound);
    }

    /// <summary>
    /// Needs both tokens of the pair. The reply holds only the two expiry times, because the game
    /// keeps using the tokens it already has.
    /// </summary>
    private static async Task<IResult> RefreshAsync(HttpRequest request, SessionStore sessions, IOptions<PlatformOptions> options, CancellationToken cancellationToken)
    {
        using var body = await PlatformRequest.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        if (body == null || !body.TryText("accessToken", out var access) || !body.TryText("refreshToken", out var refresh))
        {
            return ApiReply.Refusal(ResultCodes.Refresh.Missing);
        }
        // On a refusal both times are default values, so only the Refreshed arm may read them.
        var (outcome, accessExpires, refreshExpires) = await sessions.RefreshAsync(access, refresh, cancellationToken);
        return outcome switch
        {
            RefreshOutcome.Refreshed => ApiReply.Success(ResultCodes.Refresh.Success, new RefreshData(ApiTime.Format(accessExpires), ApiTime.Format(refreshExpires))),
            RefreshOutcome.InvalidAccessToken => ApiReply.Refusal(ResultCodes.Refresh.InvalidAccessToken),
            _ => ApiReply.Refusal(ResultCodes.Refresh.InvalidRefreshToken),
        };
    }
}
