using System.Net.Mail;
using System.Net.Mime;
using System.Text;
using System.Text.Encodings.Web;
using Quenfold.Services.Platform.Accounts;

namespace Quenfold.Services.Platform.Mail;

/// <summary>The mail with a link to choose a new password.</summary>
public static class ResetMail
{
    public static MailMessage Compose(PlatformUser user, string link, TimeSpan lifetime, MailAddress from)
    {
        var minutes = (int)lifetime.TotalMinutes;
        var text = $"""
            Hello {user.FirstName},

            Someone, hopefully you, asked to choose a new password for your Orvalis account. Open this link to do it:

            {link}

            The link works for {minutes} minutes and only once. If you did not ask for it, you can ignore this mail: your password stays as it is.

            The Orvalis team

            """;
        var html = HtmlEncoder.Default;
        var page = $"""
            <!DOCTYPE html><html lang="en"><head><meta charset="utf-8"><title>New password</title></head>
            <body style="margin:0;padding:24px;background:#f4f6fb;font-family:Segoe UI,Helvetica,Arial,sans-serif;color:#1f2937">
            <div style="max-width:520px;margin:0 auto;background:#ffffff;border-radius:12px;padding:28px 32px">
            <p style="margin:0;color:#3b5bdb;font-size:14px;letter-spacing:3px;text-transform:uppercase">Orvalis</p>
            <h1 style="font-size:22px">Choose a new password</h1>
            <p>Hello {html.Encode(user.FirstName)}, someone, hopefully you, asked to choose a new password for your Orvalis account.</p>
            <p><a href="{html.Encode(link)}" style="display:inline-block;background:#3b5bdb;color:#ffffff;padding:12px 22px;border-radius:8px;text-decoration:none;font-weight:bold">Choose a new password</a></p>
            <p style="color:#6b7280;font-size:14px">The link works for {minutes} minutes and only once. If you did not ask for it, ignore this mail: your password stays as it is.</p>
            </div></body></html>
            """;
        var message = new MailMessage { From = from, Subject = "Choose a new Orvalis password", SubjectEncoding = Encoding.UTF8, BodyEncoding = Encoding.UTF8 };
        message.To.Add(new MailAddress(user.Email, $"{user.FirstName} {user.LastName}".Trim()));
        message.AlternateViews.Add(AlternateView.CreateAlternateViewFromString(text, Encoding.UTF8, MediaTypeNames.Text.Plain));
        message.AlternateViews.Add(AlternateView.CreateAlternateViewFromString(page, Encoding.UTF8, MediaTypeNames.Text.Html));
        return message;
    }
}
