using Quenfold.Services.Platform.Catalog;

namespace Quenfold.Services.Platform.Games;

/// <summary>One event request waiting for its group commit: its events and the badges it may award.</summary>
internal sealed record ProgressReport(long UserId, string Game, IReadOnlyList<GameEvent> Events, IReadOnlyList<Badge> Candidates, long ReceivedAt);
