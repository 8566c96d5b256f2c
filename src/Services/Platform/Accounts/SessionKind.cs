namespace Quenfold.Services.Platform.Accounts;

/// <summary>A game's sign-in (access and refresh token) or a browser's (a cookie on the pages).</summary>
public enum SessionKind
{
    Game,
    Web,
}
