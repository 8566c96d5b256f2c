namespace Quenfold.Services.Tests.Platform;

/// <summary>A signed-in player: the tokens of a game's sign-in and the profile's user id.</summary>
internal sealed record Player(string Email, string Password, string AccessToken, string RefreshToken, string Orid);
