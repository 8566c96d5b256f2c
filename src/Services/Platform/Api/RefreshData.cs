using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Api;

/// <summary>The new expiry of the same access token; games keep the tokens they have.</summary>
public sealed record RefreshData(
    [property: JsonPropertyName("expireDate")] string ExpireDate,
    [property: JsonPropertyName("refreshTokenExpireDate")] string RefreshTokenExpireDate);
