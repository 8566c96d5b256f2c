/*
 * Words the password-reset mail and leaves its layout to AccountMail.Compose. The link must be
 * complete, since it goes into the mail unchanged.
 */
using System.Net.Mail;
using Quenfold.Services.Platform.Accounts;

namespace Quenfold.Services.Platform.Mail;

/// <summary>The mail with a link to choose a new password.</summary>
public static class ResetMail
{
    /// <summary>
    /// The lifetime is given in whole minutes with any rest cut off, so one hour reads as 60
    /// minutes.
    /// </summary>
    public static MailMessage Compose(PlatformUser user, string link, TimeSpan lifetime, MailAddress from) =>
        AccountMail.Compose(user, from, "Choose a new Orvalis password", "Choose a new password",
            "Someone, hopefully you, asked to choose a new password for your Orvalis account. Open this link to do it:",
            new AccountMailLink("Choose a new password", link),
            $"The link works for {(int)lifetime.TotalMinutes} minutes and only once. If you did not ask for it, you can ignore this mail: your password stays as it is.");
}
