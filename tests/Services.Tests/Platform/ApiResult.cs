/*
 * Posts a body to the platform's API and unpacks the code and data of the reply for the tests to
 * compare.
 */
using System.Net;
using System.Text.Json;

namespace Quenfold.Services.Tests.Platform;

/// <summary>A reply of the platform's API: its status, and for a processed request its code and data.</summary>
internal sealed record ApiResult(HttpStatusCode Status, int Code, JsonElement Data, HttpResponseMessage Response)
{
    /// <summary>
    /// Throws if the member is missing or Data was never filled, and gives null for a JSON null.
    /// </summary>
    public string Text(string member) => Data.GetProperty(member).GetString()!;

    public static async Task<ApiResult> CallAsync(ServiceInstance service, string path, string body, string? key = ServiceInstance.PlatformKey)
    {
        var response = await service.PostAsync("/orvalians/" + path, body, key);
        var text = await response.Content.ReadAsStringAsync();
        // Any other status leaves Code 0 and Data undefined, so check Status before using them.
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return new ApiResult(response.StatusCode, 0, default, response);
        }
        using var document = JsonDocument.Parse(text);
        // Clone copies the element out of the document, which is disposed on return; without it,
        // reading Data later would throw.
        return new ApiResult(response.StatusCode, document.RootElement.GetProperty("code").GetInt32(), document.RootElement.GetProperty("data").Clone(), response);
    }
}
