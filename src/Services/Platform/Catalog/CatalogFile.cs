namespace Quenfold.Services.Platform.Catalog;

/// <summary>The catalogue as its JSON file holds it.</summary>
public sealed record CatalogFile(IReadOnlyList<Game> Games, IReadOnlyList<Sponsor> Sponsors, IReadOnlyList<Ad> Ads, IReadOnlyList<PictureDesign> Pictures);
