/*
 * Lists the schema changes of the platform's database, each a name and a function that turns the
 * SQL dialect into statements. PlatformModule hands the list to the storage layer when it
 * registers its services. Rows refer to users by a plain user_id with no foreign key, so the
 * database itself neither checks that the user exists nor removes dependent rows with it.
 * PlatformHousekeeping deletes by the expiry columns named here, so renaming one means changing
 * its statements too.
 */
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform;

/// <summary>
/// The platform's tables. Times are Unix milliseconds; tokens are kept only as their SHA-256
/// digests; e-mail addresses are unique by their lower-case form.
/// </summary>
internal static class PlatformSchema
{
    /// <summary>
    /// Order matters: platform-004 alters a table that platform-001 creates, and its DEFAULT 0
    /// gives existing rows a value for the NOT NULL column. Tables with a generated id take that
    /// column's text from the dialect, while the last two entries ignore it. The paired primary
    /// keys allow one registration per user and game, and one row per user and badge whatever the
    /// game. A session may lack a refresh_hash, yet refresh_expires is NOT NULL, so some time must
    /// be stored even then.
    /// </summary>
    public static readonly SchemaMigration[] Migrations =
    [
        new("platform-001-accounts", dialect => $"""
            CREATE TABLE platform_users (
                id {dialect.IdentityColumn},
                orid TEXT NOT NULL UNIQUE,
                email TEXT NOT NULL,
                email_key TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                first_name TEXT NOT NULL,
                last_name TEXT NOT NULL,
                zip_code TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE TABLE platform_sessions (
                id {dialect.IdentityColumn},
                user_id BIGINT NOT NULL,
                kind TEXT NOT NULL,
                access_hash TEXT NOT NULL UNIQUE,
                access_expires BIGINT NOT NULL,
                refresh_hash TEXT,
                refresh_expires BIGINT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX platform_sessions_user ON platform_sessions (user_id);
            CREATE TABLE platform_login_failures (
                subject TEXT PRIMARY KEY,
                failures INTEGER NOT NULL,
                window_start BIGINT NOT NULL,
                blocked_until BIGINT NOT NULL
            );
            CREATE TABLE platform_password_resets (
                token_hash TEXT PRIMARY KEY,
                user_id BIGINT NOT NULL,
                expires BIGINT NOT NULL
            );
            """),
        new("platform-002-games", dialect => $"""
            CREATE TABLE platform_registrations (
                user_id BIGINT NOT NULL,
                game TEXT NOT NULL,
                registered_at BIGINT NOT NULL,
                PRIMARY KEY (user_id, game)
            );
            CREATE TABLE platform_badges (
                user_id BIGINT NOT NULL,
                badge TEXT NOT NULL,
                game TEXT NOT NULL,
                awarded_at BIGINT NOT NULL,
                PRIMARY KEY (user_id, badge)
            );
            CREATE TABLE platform_events (
                id {dialect.IdentityColumn},
                user_id BIGINT NOT NULL,
                game TEXT NOT NULL,
                event TEXT NOT NULL,
                data TEXT NOT NULL,
                received_at BIGINT NOT NULL
            );
            CREATE INDEX platform_events_user ON platform_events (user_id, game);
            """),
        new("platform-003-page-keys", dialect => $"""
            CREATE TABLE platform_page_keys (
                id {dialect.IdentityColumn},
                name TEXT NOT NULL,
                xml TEXT NOT NULL
            );
            """),
        // Sign-in attempts are counted before their password is checked; these are the ones still being checked.
        new("platform-004-pending-attempts", _ => """
            ALTER TABLE platform_login_failures ADD COLUMN pending INTEGER NOT NULL DEFAULT 0;
            """),
        // A game's page addresses carry one of these in place of its access token.
        new("platform-005-page-codes", _ => """
            CREATE TABLE platform_page_codes (
                token_hash TEXT PRIMARY KEY,
                user_id BIGINT NOT NULL,
                expires BIGINT NOT NULL
            );
            """),
    ];
}
