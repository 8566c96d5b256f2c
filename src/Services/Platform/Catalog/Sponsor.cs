namespace Quenfold.Services.Platform.Catalog;

/// <summary>A sponsor, whose page the ads link to.</summary>
public sealed record Sponsor(string Id, string Name, string Headline, IReadOnlyList<string> Paragraphs, string Picture);
