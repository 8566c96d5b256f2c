/*
 * Maps two POST endpoints for games and answers both with coded replies. Each handler reads the
 * JSON body, resolves the access token to a user and finds the game in the catalogue before it
 * touches stored progress, so the first check that fails decides the code. Registration has to
 * come before events, since the event handler refuses a user whose game is not registered.
 * EventBatch turns the raw events into checked ones with their flagged badges, and the progress
 * store records that batch.
 */
using System.Text.Json;
using Microsoft.Extensions.Options;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Games;

namespace Quenfold.Services.Platform.Api;

/// <summary>registergame and event (badge flags and game data alike).</summary>
internal static class GameApi
{
    public static void Map(RouteGroupBuilder api)
    {
        // Each route gets its own filter instance because the database error code differs by
        // request kind: 10702 here, 10803 for events.
        api.MapPost("/registergame", RegisterAsync).AddEndpointFilter(new DatabaseErrorFilter(ResultCodes.Register.DatabaseError));
        api.MapPost("/event", EventAsync).AddEndpointFilter(new DatabaseErrorFilter(ResultCodes.Event.DatabaseError));
    }

    private static async Task<IResult> RegisterAsync(HttpRequest request, SessionStore sessions, PlatformCatalog catalog, GameProgressStore progress,
        IOptions<PlatformOptions> options, CancellationToken cancellationToken)
    {
        using var body = await PlatformRequest.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        // TryText refuses an empty string too, so an empty "accessToken" ends with the Missing
        // code and never reaches the session check.
        if (body == null || !body.TryText("accessToken", out var token) || !body.TryText("game", out var gameId))
        {
            return ApiReply.Refusal(ResultCodes.Register.Missing);
        }
        if ((await sessions.CheckAsync(token, SessionKind.Game, cancellationToken)).User is not { } user)
        {
            return ApiReply.Refusal(ResultCodes.Register.InvalidToken);
        }
        if (catalog.FindGame(gameId) is not { } game)
        {
            return ApiReply.Refusal(ResultCodes.Register.GameNotFound);
        }
        // Both outcomes return game.Id, not the id that was sent, so a request made with an alias
        // learns the platform id. A repeated registration is also a success reply and differs by
        // its code alone.
        var data = new Dictionary<string, string> { ["game"] = game.Id };
        return await progress.RegisterAsync(user.Id, game.Id, cancellationToken)
            ? ApiReply.Success(ResultCodes.Register.Success, data)
            : ApiReply.Success(ResultCodes.Register.AlreadyRegistered, data);
    }

    private static async Task<IResult> EventAsync(HttpRequest request, SessionStore sessions, PlatformCatalog catalog, GameProgressStore progress,
        PublicAddress address, IOptions<PlatformOptions> options, ILogger<GameProgressStore> logger, CancellationToken cancellationToken)
    {
        using var body = await PlatformRequest.ReadAsync(request, options.Value.MaxBodyBytes, cancellationToken);
        // "events" is a view into the body's document, so it can be read only until the using
        // disposes the body at the end of the method.
        if (body == null || !body.TryText("accessToken", out var token) || !body.TryText("game", out var gameId)
            || !body.Root.TryGetProperty("events", out var events))
        {
            return ApiReply.Refusal(ResultCodes.Event.Missing);
        }
        if ((await sessions.CheckAsync(token, SessionKind.Game, cancellationToken)).User is not { } user)
        {
            return ApiReply.Refusal(ResultCodes.Event.InvalidToken);
        }
        // The array test must precede GetArrayLength, which throws on any other kind of value. 100
        // events pass and 101 are refused.
        if (catalog.FindGame(gameId) is not { } game || events.ValueKind != JsonValueKind.Array || events.GetArrayLength() > EventBatch.MaxEvents)
        {
            return ApiReply.Refusal(ResultCodes.Event.InvalidArguments);
        }
        if (!await progress.IsRegisteredAsync(user.Id, game.Id, cancellationToken))
        {
            return ApiReply.Refusal(ResultCodes.Event.NotRegistered);
        }
        if (game.Events.Count == 0)
        {
            return ApiReply.Refusal(ResultCodes.Event.NoSchemas);
        }
        if (EventBatch.Read(events, game, out var problem) is not { } batch)
        {
            logger.LogInformation("Refused the events of user {Orid} for {Game}: {Problem}", user.Orid, game.Id, problem);
            return ApiReply.Refusal(ResultCodes.Event.InvalidEvents);
        }
        // The log and the reply use what RecordAsync returns, not the batch's flagged badges.
        var awarded = await progress.RecordAsync(user.Id, game.Id, batch, cancellationToken);
        if (awarded.Count > 0)
        {
            logger.LogInformation("User {Orid} earned {Badges}", user.Orid, string.Join(", ", awarded.Select(b => b.Id)));
        }
        var publicBase = address.For(request);
        return ApiReply.Success(ResultCodes.Event.Success, awarded.Select(b => BadgeData.Of(b, publicBase)).ToList());
    }
}
