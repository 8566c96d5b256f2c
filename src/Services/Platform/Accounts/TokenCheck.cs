namespace Quenfold.Services.Platform.Accounts;

/// <summary>What an access token leads to: nothing (unknown or expired), a session whose account is gone, or a user.</summary>
public readonly record struct TokenCheck(bool IsValid, PlatformUser? User)
{
    public static readonly TokenCheck Invalid = new(false, null);
    public static readonly TokenCheck UserGone = new(true, null);
}
