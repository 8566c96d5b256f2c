namespace Quenfold.Services.Platform.Catalog;

/// <summary>Sponsored content under one ad id, with variants for areas of postal codes.</summary>
public sealed record Ad(string Id, string Sponsor, IReadOnlyList<AdVariant> Variants)
{
    /// <summary>
    /// The variant with the longest postal-code prefix that the code starts with; else the first
    /// variant without prefixes, else the first variant.
    /// </summary>
    public AdVariant VariantFor(string? zipCode)
    {
        var code = zipCode?.Trim() ?? "";
        AdVariant? best = null;
        var bestLength = 0;
        AdVariant? general = null;
        foreach (var variant in Variants)
        {
            if (variant.ZipPrefixes.Count == 0)
            {
                general ??= variant;
            }
            foreach (var prefix in variant.ZipPrefixes)
            {
                if (prefix.Length > bestLength && code.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                {
                    best = variant;
                    bestLength = prefix.Length;
                }
            }
        }
        return best ?? general ?? Variants[0];
    }
}
