/*
 * Builds the common form of the account mails, which ResetMail and SignUpNoticeMail fill with
 * their own wording. The same greeting, lead, link and closing go into a plain-text and an HTML
 * version, so a change to one usually needs its match in the other. The caller owns the returned
 * message and disposes it after sending.
 */
using System.Net.Mail;
using System.Net.Mime;
using System.Text;
using System.Text.Encodings.Web;
using Quenfold.Services.Platform.Accounts;

namespace Quenfold.Services.Platform.Mail;

/// <summary>The short mails about an account: a greeting, a paragraph, one link as a button and a closing note, as plain text and as HTML.</summary>
public static class AccountMail
{
    public static MailMessage Compose(PlatformUser user, MailAddress from, string subject, string heading, string lead, AccountMailLink? link, string closing)
    {
        // The plain-text version takes the values as they are; HTML encoding here would show up as
        // entities in the mail.
        var text = new StringBuilder().Append("Hello ").Append(user.FirstName).Append(",\n\n").Append(lead).Append("\n\n");
        if (link != null)
        {
            text.Append(link.Url).Append("\n\n");
        }
        text.Append(closing).Append("\n\nThe Orvalis team\n");
        var html = HtmlEncoder.Default;
        // Without a link the button is an empty string, so the page keeps only a blank line in its
        // place.
        var button = link == null ? "" : $"""
            <p><a href="{html.Encode(link.Url)}" style="display:inline-block;background:#3b5bdb;color:#ffffff;padding:12px 22px;border-radius:8px;text-decoration:none;font-weight:bold">{html.Encode(link.Label)}</a></p>
            """;
        // Values that come from outside the template are encoded, as a name or lead may contain
        // characters such as & or <. The button is inserted as it is because its parts were
        // encoded above.
        var page = $"""
            <!DOCTYPE html><html lang="en"><head><meta charset="utf-8"><title>{html.Encode(heading)}</title></head>
            <body style="margin:0;padding:24px;background:#f4f6fb;font-family:Segoe UI,Helvetica,Arial,sans-serif;color:#1f2937">
            <div style="max-width:520px;margin:0 auto;background:#ffffff;border-radius:12px;padding:28px 32px">
            <p style="margin:0;color:#3b5bdb;font-size:14px;letter-spacing:3px;text-transform:uppercase">Orvalis</p>
            <h1 style="font-size:22px">{html.Encode(heading)}</h1>
            <p>Hello {html.Encode(user.FirstName)},</p>
            <p>{html.Encode(lead)}</p>
            {button}
            <p style="color:#6b7280;font-size:14px">{html.Encode(closing)}</p>
            </div></body></html>
            """;
        var message = new MailMessage { From = from, Subject = subject, SubjectEncoding = Encoding.UTF8, BodyEncoding = Encoding.UTF8 };
        // Trim removes the space left over when the first or last name is empty.
        message.To.Add(new MailAddress(user.Email, $"{user.FirstName} {user.LastName}".Trim()));
        // Plain text goes first and HTML last, because mail programs show the last alternative
        // they can handle.
        message.AlternateViews.Add(AlternateView.CreateAlternateViewFromString(text.ToString(), Encoding.UTF8, MediaTypeNames.Text.Plain));
        message.AlternateViews.Add(AlternateView.CreateAlternateViewFromString(page, Encoding.UTF8, MediaTypeNames.Text.Html));
        return message;
    }
}
