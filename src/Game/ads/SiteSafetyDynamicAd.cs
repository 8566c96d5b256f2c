namespace Velquist.Orvalis;

/// <summary>An ad view that only holds its content, for a screen that reads it itself.</summary>
public sealed class SiteSafetyDynamicAd : DynamicAd
{
}
