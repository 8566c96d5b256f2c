namespace Quenfold.Services.Platform.Catalog;

/// <summary>
/// A game of the catalogue: its platform id (and other ids that pages use for it), the events it
/// may send, and the badges those events award.
/// </summary>
public sealed record Game(string Id, IReadOnlyList<string> Aliases, string Name, string Tagline, string Description, string Picture,
    IReadOnlyList<EventSchema> Events, IReadOnlyList<Badge> Badges);
