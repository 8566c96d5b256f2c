namespace Quenfold.Services.Storage;

/// <summary>A column of a <see cref="BatchInsert"/>: its name and the type of its values (string, int or long).</summary>
public sealed record BatchColumn(string Name, Type Type);
