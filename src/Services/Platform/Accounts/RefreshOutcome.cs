/*
 * Separates a renewed session from the token that blocked it.
 */
namespace Quenfold.Services.Platform.Accounts;

public enum RefreshOutcome
{
    Refreshed,
    InvalidAccessToken,
    InvalidRefreshToken,
}
