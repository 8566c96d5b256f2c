namespace Quenfold.Services.Platform.Catalog;

/// <summary>A badge, awarded once when its event arrives with its flag member true; texts in English and Spanish.</summary>
public sealed record Badge(string Id, string Event, string Flag, string Title, string Description, string TitleSp, string DescriptionSp, string Picture)
{
    /// <summary>The game it belongs to; set when the catalogue is read.</summary>
    public string Game { get; init; } = "";
}
