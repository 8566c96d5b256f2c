/*
 * Pairs a game with the UTC time a user registered in it.
 */
namespace Quenfold.Services.Platform.Games;

public sealed record Registration(string Game, DateTimeOffset RegisteredAt);
