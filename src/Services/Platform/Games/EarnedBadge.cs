/*
 * Notes when a badge was awarded, naming badge and game by strings instead of holding their
 * catalogue records.
 */
namespace Quenfold.Services.Platform.Games;

public sealed record EarnedBadge(string BadgeId, string Game, DateTimeOffset AwardedAt);
