namespace Quenfold.Services.Platform.Accounts;

/// <summary>The user and the new session's tokens on success; how long to wait when throttled.</summary>
public sealed record SignInResult(SignInOutcome Outcome, PlatformUser? User = null, IssuedTokens? Tokens = null, TimeSpan RetryAfter = default);
