/*
 * Builds JSON request bodies by hand, since a serializer would choose its own spacing. Names,
 * e-mail addresses and passwords are escaped, while tokens, ids and zip codes go in as they are
 * and must hold no quote or backslash. Event wraps a ready fragment, which comes from BadgeFlags
 * or AppOpened.
 */
using System.Text;

namespace Quenfold.Services.Tests.Platform;

/// <summary>The request bodies exactly as the game writes them: one space after each colon, none after the commas.</summary>
internal static class GameBodies
{
    public const string Game = "davadarazidud.tovask.plumwick";

    public static string Login(string email, string password) => $"{{\"email\": \"{Escape(email)}\",\"password\": \"{Escape(password)}\"}}";

    public static string Profile(string token) => $"{{\"accessToken\": \"{token}\"}}";

    public static string Register(string token, string game = Game) => $"{{\"accessToken\": \"{token}\",\"game\": \"{game}\"}}";

    /// <summary>
    /// The events argument is the whole member, its name and colon included, not just the array.
    /// </summary>
    public static string Event(string token, string events, string game = Game) => $"{{\"accessToken\": \"{token}\",\"game\": \"{game}\",{events}}}";

    /// <summary>The badge flags as the game sends them after every sign-in.</summary>
    public static string BadgeFlags(bool bronze, bool silver = false, bool gold = false) =>
        "\"events\":[" + Flag("firstJobCompleted", bronze) + "," + Flag("nailedItCompleted", silver) + "," + Flag("interviewProCompleted", gold) + "]";

    public const string AppOpened = "\"events\":[{ \"event\": \"appOpened\", \"data\" : {\"opened\": true}}]";

    public static string Refresh(string access, string refresh) => $"{{\"accessToken\": \"{access}\",\"refreshToken\": \"{refresh}\"}}";

    public static string Certificate(string email, string firstName, string orid, string gameId) =>
        $"{{\"email\": \"{Escape(email)}\",\"firstName\": \"{Escape(firstName)}\",\"orid\": \"{orid}\",\"gameID\": \"{gameId}\"}}";

    public static string Ad(string adId, string zip, string game = Game) => $"{{\"game\": \"{game}\",\"adid\": \"{adId}\",\"zip\": \"{zip}\"}}";

    /// <summary>
    /// For "firstJobCompleted" and true, the event is "firstJobCompletedChange" and its data holds
    /// "firstJobCompleted" as true. The words are spelled out because a bool formats as "True",
    /// which is not JSON.
    /// </summary>
    private static string Flag(string tag, bool value) => $"{{\"event\":\"{tag}Change\",\"data\": {{\"{tag}\":{(value ? "true" : "false")}}}}}";

    /// <summary>
    /// Puts a backslash before quotes and backslashes: a"b becomes a\"b. Other characters pass
    /// unchanged, so the text must hold no line breaks or other control characters.
    /// </summary>
    private static string Escape(string text)
    {
        var escaped = new StringBuilder();
        foreach (var c in text)
        {
            escaped.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                _ => c.ToString(),
            });
        }
        return escaped.ToString();
    }
}
