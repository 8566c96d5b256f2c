/*
 * Carries the two tokens of a login with their expiry dates as ready-made strings, under JSON
 * names fixed by attributes.
 */
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Api;

public sealed record LoginData(
    [property: JsonPropertyName("accessToken")] string AccessToken,
    [property: JsonPropertyName("expireDate")] string ExpireDate,
    [property: JsonPropertyName("refreshToken")] string RefreshToken,
    [property: JsonPropertyName("refreshTokenExpireDate")] string RefreshTokenExpireDate);
