namespace Velquist.Orvalis;

/// <summary>The overlay's localization file: its "items", in file order.</summary>
public sealed class LocalizationData
{
    public LocalizationItem[] items { get; set; } = [];
}
