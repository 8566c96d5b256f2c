namespace Quenfold.Services.Platform.Catalog;

/// <summary>One event a game may send: its name and each member of its data with the JSON type it must have.</summary>
public sealed record EventSchema(string Event, IReadOnlyDictionary<string, MemberType> Data);
