/*
 * Shapes a catalogue badge into the JSON that games read, copying its texts in both language sets
 * and turning the picture into an address under the given public base.
 */
using System.Text.Json.Serialization;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Pictures;

namespace Quenfold.Services.Platform.Api;

/// <summary>One entry of an event reply's "data": {"badge": {...}}, the picture as a full address.</summary>
public sealed record BadgeData([property: JsonPropertyName("badge")] BadgeData.Details Badge)
{
    /// <summary>
    /// The two constructor calls build the two JSON levels: Details is the inner object, wrapped
    /// under "badge".
    /// </summary>
    public static BadgeData Of(Badge badge, string publicBase) => new(new Details(badge.Id, badge.Game, badge.Title, badge.Description,
        badge.TitleSp, badge.DescriptionSp, PictureLibrary.Url(publicBase, badge.Picture)));

    /// <summary>
    /// The JSON names are fixed by the attributes, so renaming a property here leaves the reply
    /// unchanged.
    /// </summary>
    public sealed record Details(
        [property: JsonPropertyName("id")] string Id,
        [property: JsonPropertyName("game")] string Game,
        [property: JsonPropertyName("title")] string Title,
        [property: JsonPropertyName("description")] string Description,
        [property: JsonPropertyName("title_sp")] string TitleSp,
        [property: JsonPropertyName("description_sp")] string DescriptionSp,
        [property: JsonPropertyName("image")] string Image);
}
