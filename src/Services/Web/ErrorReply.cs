namespace Quenfold.Services.Web;

/// <summary>The short JSON body of every refused request: {"error": "..."}.</summary>
public sealed record ErrorReply(string Error)
{
    public static IResult Result(int statusCode, string message) => Results.Json(new ErrorReply(message), statusCode: statusCode);
}
