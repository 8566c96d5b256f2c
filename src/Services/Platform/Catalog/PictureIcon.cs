/*
 * Lists the icons a PictureDesign can name; Star is used when the design names none.
 */
namespace Quenfold.Services.Platform.Catalog;

public enum PictureIcon
{
    Star,
    Briefcase,
    Calendar,
    Chat,
    Document,
}
