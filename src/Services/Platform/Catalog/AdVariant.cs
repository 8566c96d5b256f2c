namespace Quenfold.Services.Platform.Catalog;

/// <summary>One version of an ad: its text, its main and detail pictures, and the postal-code prefixes it is for (none: everywhere).</summary>
public sealed record AdVariant(IReadOnlyList<string> ZipPrefixes, string Text, string Picture, string DetailPicture);
