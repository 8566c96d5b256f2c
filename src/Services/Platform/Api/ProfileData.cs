/*
 * Shapes a platform user as reply data; Of copies five named members, so a member added to the
 * user stays out of the JSON until it is added here.
 */
using System.Text.Json.Serialization;
using Quenfold.Services.Platform.Accounts;

namespace Quenfold.Services.Platform.Api;

public sealed record ProfileData(
    [property: JsonPropertyName("email")] string Email,
    [property: JsonPropertyName("firstName")] string FirstName,
    [property: JsonPropertyName("lastName")] string LastName,
    [property: JsonPropertyName("zipCode")] string ZipCode,
    [property: JsonPropertyName("orid")] string Orid)
{
    public static ProfileData Of(PlatformUser user) => new(user.Email, user.FirstName, user.LastName, user.ZipCode, user.Orid);
}
