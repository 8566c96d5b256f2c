namespace Quenfold.Services.Platform.Accounts;

/// <summary>One account. <see cref="Orid"/> is the random user id that games and pages see.</summary>
public sealed record PlatformUser(long Id, string Orid, string Email, string FirstName, string LastName, string ZipCode, string PasswordHash);
