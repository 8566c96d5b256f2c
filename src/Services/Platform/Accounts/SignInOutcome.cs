namespace Quenfold.Services.Platform.Accounts;

public enum SignInOutcome
{
    Success,
    InvalidEmail,
    /// <summary>A wrong password or no account with that address: the reply does not tell which.</summary>
    InvalidPassword,
    Throttled,
}
