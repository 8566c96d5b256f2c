using System.Net.Mail;
using Quenfold.Services.Platform.Accounts;

namespace Quenfold.Services.Platform.Mail;

/// <summary>
/// The mail to the owner of an address that someone tried to sign up with again. The sign-up
/// page shows the same as for a new account, so only the address's owner learns that it has one.
/// </summary>
public static class SignUpNoticeMail
{
    /// <param name="signInLink">The sign-in page, or null when the service knows no address to link to.</param>
    public static MailMessage Compose(PlatformUser user, string? signInLink, MailAddress from) =>
        AccountMail.Compose(user, from, "You already have an Orvalis account", "You already have an Orvalis account",
            "Someone, hopefully you, tried to make a new Orvalis account with this e-mail address. It already has one, so no new account was made. "
                + (signInLink != null ? "Sign in with your address and password:" : "Sign in on the Orvalis site with your address and password."),
            signInLink == null ? null : new AccountMailLink("Sign in", signInLink),
            "If you forgot your password, choose a new one from the sign-in page. If you did not try to sign up, you can ignore this mail: your account stays as it is.");
}
