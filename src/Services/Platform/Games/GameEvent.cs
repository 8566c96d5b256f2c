namespace Quenfold.Services.Platform.Games;

/// <summary>One event as checked against its game's schemas: its name and its data as JSON text.</summary>
public sealed record GameEvent(string Name, string Data);
