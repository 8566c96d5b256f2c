using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Api;

/// <summary>
/// Every processed request is answered HTTP 200 with {"code": ..., "data": ...}; a refusal
/// carries {"message": text} as its data.
/// </summary>
public static class ApiReply
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static IResult Success(ApiCode code, object data) => Results.Json(new Envelope(code.Value, data), Json, statusCode: StatusCodes.Status200OK);

    public static IResult Refusal(ApiCode code) => Success(code, new Message(code.Message));

    private sealed record Envelope([property: JsonPropertyName("code")] int Code, [property: JsonPropertyName("data")] object Data);

    private sealed record Message([property: JsonPropertyName("message")] string Text);
}
