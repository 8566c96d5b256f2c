namespace Quenfold.Services.Platform.Accounts;

/// <summary>The tokens of a new session, shown once and stored only as digests.</summary>
public sealed record IssuedTokens(string AccessToken, DateTimeOffset AccessExpires, string RefreshToken, DateTimeOffset RefreshExpires);
