/*
 * Pairs a page code with its expiry under fixed JSON names.
 */
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Api;

public sealed record PageCodeData(
    [property: JsonPropertyName("pageCode")] string PageCode,
    [property: JsonPropertyName("expireDate")] string ExpireDate);
