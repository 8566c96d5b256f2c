/*
 * Keeps sign-in sessions as rows of platform_sessions, which hold digests, so the clear tokens
 * leave here only in the result of IssueAsync. That method inserts a row, CheckAsync joins it to
 * its user, RefreshAsync moves its access expiry and RevokeAsync deletes it. Look-ups by access
 * token match the kind as well, so a game's token does not work as a browser's or the reverse.
 * Expiries are stored and compared as Unix milliseconds of the injected clock.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// Sessions: an access token and, for a game, a refresh token that renews it. A refresh needs the
/// pair issued together, and works with an expired access token: the game keeps its tokens and
/// goes on using the same access token, so the refresh extends that token's life.
/// </summary>
public sealed class SessionStore(IDatabase database, TimeProvider time, IOptions<PlatformOptions> options)
{
    private TokenOptions Lifetimes => options.Value.Tokens;

    public Task<IssuedTokens> IssueAsync(long userId, SessionKind kind, CancellationToken cancellationToken = default)
    {
        var now = time.GetUtcNow();
        // A web session gets a refresh token here too, but no digest of it is stored, and its
        // refresh expiry equals the access expiry. With the default options that is 12 hours for a
        // browser, against 30 days for a game.
        var tokens = new IssuedTokens(SecretToken.New(), now + Lifetimes.AccessTokenLifetime, SecretToken.New(),
            now + (kind == SessionKind.Game ? Lifetimes.RefreshTokenLifetime : Lifetimes.AccessTokenLifetime));
        return database.WriteAsync(async (connection, transaction, ct) =>
        {
            await using var command = connection.CreateCommand("""
                INSERT INTO platform_sessions (user_id, kind, access_hash, access_expires, refresh_hash, refresh_expires, created_at)
                VALUES (@user, @kind, @access, @accessExpires, @refresh, @refreshExpires, @now)
                """, transaction);
            command.AddParameter("@user", userId);
            command.AddParameter("@kind", Name(kind));
            command.AddParameter("@access", SecretToken.Digest(tokens.AccessToken));
            command.AddParameter("@accessExpires", tokens.AccessExpires.ToUnixTimeMilliseconds());
            command.AddParameter("@refresh", kind == SessionKind.Game ? SecretToken.Digest(tokens.RefreshToken) : null);
            command.AddParameter("@refreshExpires", tokens.RefreshExpires.ToUnixTimeMilliseconds());
            command.AddParameter("@now", now.ToUnixTimeMilliseconds());
            await command.ExecuteNonQueryAsync(ct);
            return tokens;
        }, cancellationToken);
    }

    /// <summary>The user of an access token that has not expired.</summary>
    public async Task<TokenCheck> CheckAsync(string? accessToken, SessionKind kind, CancellationToken cancellationToken = default)
    {
        // Refuses null and malformed text without a query, which also makes the null-forgiving use
        // of the token below valid. 32 bytes make 43 characters of unpadded base64.
        if (!SecretToken.IsWellFormed(accessToken))
        {
            return TokenCheck.Invalid;
        }
        return await database.ReadAsync(async (connection, ct) =>
        {
            // The left join keeps a session whose account is gone, so it can be told from an
            // unknown token. The comparison is strict: a token expiring exactly now is already
            // refused.
            await using var command = connection.CreateCommand($"""
                SELECT s.id, {AccountStore.SelectColumns} FROM platform_sessions s LEFT JOIN platform_users u ON u.id = s.user_id
                WHERE s.access_hash = @access AND s.kind = @kind AND s.access_expires > @now
                """, null);
            command.AddParameter("@access", SecretToken.Digest(accessToken!));
            command.AddParameter("@kind", Name(kind));
            command.AddParameter("@now", time.GetUtcNow().ToUnixTimeMilliseconds());
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return TokenCheck.Invalid;
            }
            // Column 0 is the session id, so the user's columns start at 1; a null there is taken
            // as no matching account.
            return reader.IsDBNull(1) ? TokenCheck.UserGone : new TokenCheck(true, AccountStore.Read(reader, 1));
        }, cancellationToken);
    }

    /// <summary>Extends the access token's life when the refresh token is the one issued with it and has not expired.</summary>
    public async Task<(RefreshOutcome Outcome, DateTimeOffset AccessExpires, DateTimeOffset RefreshExpires)> RefreshAsync(
        string? accessToken, string? refreshToken, CancellationToken cancellationToken = default)
    {
        if (!SecretToken.IsWellFormed(accessToken))
        {
            return (RefreshOutcome.InvalidAccessToken, default, default);
        }
        var now = time.GetUtcNow();
        // The look-up and the update share one transaction, so the row checked is the row
        // extended.
        return await database.WriteAsync(async (connection, transaction, ct) =>
        {
            long session;
            string? refreshDigest;
            long refreshExpires;
            // Expiry is left out of this condition on purpose of the renewal: an expired access
            // token must still find its session. The block disposes the reader and command before
            // the update uses the same connection.
            await using (var find = connection.CreateCommand(
                "SELECT id, refresh_hash, refresh_expires FROM platform_sessions WHERE access_hash = @access AND kind = @kind", transaction))
            {
                find.AddParameter("@access", SecretToken.Digest(accessToken!));
                find.AddParameter("@kind", Name(SessionKind.Game));
                await using var reader = await find.ExecuteReaderAsync(ct);
                if (!await reader.ReadAsync(ct))
                {
                    return (RefreshOutcome.InvalidAccessToken, default(DateTimeOffset), default(DateTimeOffset));
                }
                session = Convert.ToInt64(reader.GetValue(0));
                refreshDigest = reader.IsDBNull(1) ? null : reader.GetString(1);
                refreshExpires = Convert.ToInt64(reader.GetValue(2));
            }
            // The order matters: the null and format tests come first because the digests below
            // need both values. A refresh token expiring exactly now is refused. The comparison
            // takes a time that does not depend on where the digests differ.
            if (refreshDigest == null || !SecretToken.IsWellFormed(refreshToken) || refreshExpires <= now.ToUnixTimeMilliseconds()
                || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(refreshDigest), Encoding.ASCII.GetBytes(SecretToken.Digest(refreshToken!))))
            {
                return (RefreshOutcome.InvalidRefreshToken, default, default);
            }
            // Counted from now, not added to the old expiry: with 12 hours, a refresh at 09:00
            // gives 21:00 whatever was left. The refresh expiry stays as issued, so refreshing
            // cannot prolong a session without end.
            var accessExpires = now + Lifetimes.AccessTokenLifetime;
            await using var extend = connection.CreateCommand("UPDATE platform_sessions SET access_expires = @expires WHERE id = @id", transaction);
            extend.AddParameter("@expires", accessExpires.ToUnixTimeMilliseconds());
            extend.AddParameter("@id", session);
            await extend.ExecuteNonQueryAsync(ct);
            return (RefreshOutcome.Refreshed, accessExpires, DateTimeOffset.FromUnixTimeMilliseconds(refreshExpires));
        }, cancellationToken);
    }

    /// <summary>Ends the session of a browser's sign-in.</summary>
    public Task RevokeAsync(string accessToken, SessionKind kind, CancellationToken cancellationToken = default) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            // An unknown or already revoked token matches no row, and the call still completes
            // normally.
            await using var command = connection.CreateCommand("DELETE FROM platform_sessions WHERE access_hash = @access AND kind = @kind", transaction);
            command.AddParameter("@access", SecretToken.Digest(accessToken));
            command.AddParameter("@kind", Name(kind));
            return await command.ExecuteNonQueryAsync(ct);
        }, cancellationToken);

    /// <summary>
    /// These texts are stored in the rows, so changing one would stop existing sessions of that
    /// kind from being found.
    /// </summary>
    private static string Name(SessionKind kind) => kind == SessionKind.Game ? "game" : "web";
}
