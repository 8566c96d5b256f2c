/*
 * Holds the number and text of each reply code as shared ApiCode values, nested by request kind.
 * GameApi shows their use: a handler passes a code of its own group to ApiReply, and the group's
 * DatabaseError goes to the endpoint filter when the route is mapped. The same meaning has a
 * different number in each group, so codes can't be shared between kinds: a bad access token is
 * 10603 for a profile and 10804 for an event.
 */
namespace Quenfold.Services.Platform.Api;

/// <summary>
/// The result codes, one group of a hundred per request kind, x00 being that request's success.
/// The texts are those the games know; the certificate and ad groups go on in the same pattern.
/// </summary>
public static class ResultCodes
{
    public static class Login
    {
        public static readonly ApiCode Success = new(10500, "Log in Successful");
        public static readonly ApiCode Missing = new(10501, "Missing required arguments");
        public static readonly ApiCode DatabaseError = new(10502, "Database error");
        public static readonly ApiCode InvalidEmail = new(10503, "Invalid email address");
        public static readonly ApiCode InvalidPassword = new(10504, "Invalid password");
    }

    public static class Profile
    {
        public static readonly ApiCode Success = new(10600, "Get profile successful");
        public static readonly ApiCode Missing = new(10601, "Missing required arguments");
        public static readonly ApiCode DatabaseError = new(10602, "Database error");
        public static readonly ApiCode InvalidToken = new(10603, "Invalid access token");
        public static readonly ApiCode NotFound = new(10604, "Profile not found");
    }

    public static class Register
    {
        public static readonly ApiCode Success = new(10700, "Register game successful");
        /// <summary>
        /// Covers an unusable body as well as an absent, empty or non-string member, since
        /// PlatformRequest reports a bad body as null and the handler tests both in one condition.
        /// </summary>
        public static readonly ApiCode Missing = new(10701, "Missing required arguments");
        public static readonly ApiCode DatabaseError = new(10702, "Database error");
        public static readonly ApiCode InvalidToken = new(10703, "Invalid access token");
        public static readonly ApiCode GameNotFound = new(10704, "Game not found");
        /// <summary>
        /// Sent through ApiReply.Success with the same data as 10700, although its number is not
        /// the group's x00.
        /// </summary>
        public static readonly ApiCode AlreadyRegistered = new(10705, "Game already registered");
    }

    /// <summary>
    /// The numbers run differently here: InvalidArguments takes x02, which puts DatabaseError at
    /// x03 and InvalidToken at x04, while Register has them at x02 and x03. Go by the member, not
    /// by the position in another group.
    /// </summary>
    public static class Event
    {
        public static readonly ApiCode Success = new(10800, "Event send successful");
        public static readonly ApiCode Missing = new(10801, "Missing required arguments");
        /// <summary>
        /// GameApi uses this for three cases: an unknown game, "events" that is not an array, and
        /// more than EventBatch.MaxEvents of them.
        /// </summary>
        public static readonly ApiCode InvalidArguments = new(10802, "Invalid arguments");
        public static readonly ApiCode DatabaseError = new(10803, "Database error");
        public static readonly ApiCode InvalidToken = new(10804, "Invalid access token");
        public static readonly ApiCode NotRegistered = new(10805, "Game not registered");
        /// <summary>
        /// Decided from the catalogue alone, before any event is read, so even an empty array gets
        /// this code when the game declares no events.
        /// </summary>
        public static readonly ApiCode NoSchemas = new(10806, "No game event schemas");
        /// <summary>
        /// One bad event refuses the whole batch. The exact reason goes to the log, and the reply
        /// carries this code without it.
        /// </summary>
        public static readonly ApiCode InvalidEvents = new(10807, "Invalid game events");
    }

    /// <summary>
    /// Two tokens are involved here, so each has its own code (10903 and 10904) in place of the
    /// single InvalidToken of other groups.
    /// </summary>
    public static class Refresh
    {
        public static readonly ApiCode Success = new(10900, "Token refresh successful");
        public static readonly ApiCode Missing = new(10901, "Missing required arguments");
        public static readonly ApiCode DatabaseError = new(10902, "Database error");
        public static readonly ApiCode InvalidAccessToken = new(10903, "Ivalid access token");
        public static readonly ApiCode InvalidRefreshToken = new(10904, "Invalid refresh token");
    }

    public static class Certificate
    {
        public static readonly ApiCode Success = new(12200, "Certificate email sent");
        public static readonly ApiCode Missing = new(12201, "Missing required arguments");
        public static readonly ApiCode DatabaseError = new(12202, "Database error");
        public static readonly ApiCode InvalidEmail = new(12203, "Invalid email address");
        public static readonly ApiCode ProfileNotFound = new(12204, "Profile not found");
        public static readonly ApiCode GameNotFound = new(12205, "Game not found");
        public static readonly ApiCode NoBadges = new(12206, "No badges earned yet");
        public static readonly ApiCode NotSent = new(12207, "The email could not be sent");
        public static readonly ApiCode TooMany = new(12208, "Too many certificate emails; try again later");
    }

    /// <summary>
    /// 12302, the place of the database error in groups such as Login, is left out, and NotFound
    /// keeps x03.
    /// </summary>
    public static class Ad
    {
        public static readonly ApiCode Success = new(12300, "Ad returned");
        public static readonly ApiCode Missing = new(12301, "Missing required arguments");
        public static readonly ApiCode NotFound = new(12303, "Ad not found");
        public static readonly ApiCode GameNotFound = new(12304, "Game not found");
    }

    public static class PageCode
    {
        public static readonly ApiCode Success = new(12400, "Page code issued");
        public static readonly ApiCode Missing = new(12401, "Missing required arguments");
        public static readonly ApiCode DatabaseError = new(12402, "Database error");
        public static readonly ApiCode InvalidToken = new(12403, "Invalid access token");
    }
}
