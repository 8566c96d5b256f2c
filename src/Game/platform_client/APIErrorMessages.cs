namespace Velquist.Net;

/// <summary>
/// Short English texts of the platform's result codes. Codes come in groups of one hundred, one
/// group per request kind, and x00 is that request's success.
/// </summary>
public static class APIErrorMessages
{
    public const string UnknownErrorCode = "Unknown Error Code";

    public static bool initialized;
    public static readonly Dictionary<int, string> errorCodeDict = [];

    public static void Init()
    {
        if (initialized)
        {
            return;
        }
        // Sign-in
        errorCodeDict[10500] = "Log in Successful";
        errorCodeDict[10501] = "Missing required arguments";
        errorCodeDict[10502] = "Database error";
        errorCodeDict[10503] = "Invalid email address";
        errorCodeDict[10504] = "Invalid password";
        // Profile
        errorCodeDict[10600] = "Get profile successful";
        errorCodeDict[10601] = "Missing required arguments";
        errorCodeDict[10602] = "Database error";
        errorCodeDict[10603] = "Invalid access token";
        errorCodeDict[10604] = "Profile not found";
        // Game registration
        errorCodeDict[10700] = "Register game successful";
        errorCodeDict[10701] = "Missing required arguments";
        errorCodeDict[10702] = "Database error";
        errorCodeDict[10703] = "Invalid access token";
        errorCodeDict[10704] = "Game not found";
        errorCodeDict[10705] = "Game already registered";
        // Events
        errorCodeDict[10800] = "Event send successful";
        errorCodeDict[10801] = "Missing required arguments";
        errorCodeDict[10802] = "Invalid arguments";
        errorCodeDict[10803] = "Database error";
        errorCodeDict[10804] = "Invalid access token";
        errorCodeDict[10805] = "Game not registered";
        errorCodeDict[10806] = "No game event schemas";
        errorCodeDict[10807] = "Invalid game events";
        // Token refresh; the platform's own text for 10903 is spelled this way.
        errorCodeDict[10900] = "Token refresh successful";
        errorCodeDict[10901] = "Missing required arguments";
        errorCodeDict[10902] = "Database error";
        errorCodeDict[10903] = "Ivalid access token";
        errorCodeDict[10904] = "Invalid refresh token";
        initialized = true;
    }

    public static void UnInit()
    {
        initialized = false;
        errorCodeDict.Clear();
    }

    /// <summary>The code's text; "Unknown Error Code" when the table has none (so for every code while it is empty).</summary>
    public static string GetErrorMessage(int code) =>
        errorCodeDict.TryGetValue(code, out var text) ? text : UnknownErrorCode;
}
