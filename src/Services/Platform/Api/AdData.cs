using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Api;

/// <summary>An ad's content as games read it: its text, its sponsor's page, its main and secondary pictures.</summary>
public sealed record AdData(
    [property: JsonPropertyName("adid")] string AdId,
    [property: JsonPropertyName("Text")] string Text,
    [property: JsonPropertyName("SponsorURL")] string SponsorUrl,
    [property: JsonPropertyName("URL")] string Url,
    [property: JsonPropertyName("URL2")] string Url2);
