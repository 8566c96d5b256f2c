namespace Velquist.Orvalis;

/// <summary>One text key of the overlay's localization file with its English and Spanish text.</summary>
public sealed class LocalizationItem
{
    public string Key { get; set; } = "";
    public string English { get; set; } = "";
    public string Spanish { get; set; } = "";
}
