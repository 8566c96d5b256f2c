namespace Quenfold.Services.Platform.Catalog;

public enum PictureKind
{
    /// <summary>A medal on a ribbon; colours: metal, ribbon, second ribbon stripe.</summary>
    Medal,

    /// <summary>A gradient with an icon and soft circles; colours: top-left, bottom-right, icon.</summary>
    Banner,
}
