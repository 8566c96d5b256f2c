namespace Quenfold.Services.Platform.Catalog;

/// <summary>
/// How to paint one picture of the catalogue: a medal (a badge) or a banner with an icon (an ad,
/// a sponsor, a game). Colours are "#rrggbb".
/// </summary>
public sealed record PictureDesign(string Name, PictureKind Kind, int Width, int Height, IReadOnlyList<string> Colors, PictureIcon Icon = PictureIcon.Star, int Stars = 1);
