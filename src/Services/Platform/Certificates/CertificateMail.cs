/*
 * Builds the certificate as a MailMessage and leaves the sending to the caller. Compose groups the
 * entries by game once and walks the groups twice, for the plain text and for the HTML, so both
 * parts list the same badges in the same order. Pictures are collected while the HTML rows are
 * written and joined to the HTML view at the end, matched by content id. Names and catalogue texts
 * are encoded for the HTML part and stay as they are in the plain one. The caller owns the
 * message, and disposing it also closes the picture streams.
 */
using System.Globalization;
using System.Net.Mail;
using System.Net.Mime;
using System.Text;
using System.Text.Encodings.Web;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Pictures;

namespace Quenfold.Services.Platform.Certificates;

/// <summary>
/// The certificate mail: a plain-text part and an HTML part with the badge pictures inside the
/// mail, so that it reads the same in every mail program and needs no outside address.
/// </summary>
public static class CertificateMail
{
    private static readonly HtmlEncoder Html = HtmlEncoder.Default;
    /// <summary>
    /// A fixed culture keeps the month names English, to match the rest of the mail, whatever
    /// culture the server runs under.
    /// </summary>
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    /// <param name="scope">The game's name, or null for a certificate of every game.</param>
    public static MailMessage Compose(PlatformUser user, string? scope, IReadOnlyList<CertificateEntry> entries, MailAddress from,
        PictureLibrary pictures, DateTimeOffset issued)
    {
        // Trim removes the stray space when the first or last name is empty; with both empty the
        // name is an empty string.
        var fullName = $"{user.FirstName} {user.LastName}".Trim();
        var subject = scope == null ? "Your Orvalis certificate" : $"Your {scope} certificate from Orvalis";
        // GroupBy keeps the games in order of first appearance and the entries in their given
        // order, so entries A, B, A give the groups A (two badges) and B (one). ToList does the
        // grouping once for both walks. An empty list is not refused: the mail then has no badge
        // rows.
        var games = entries.GroupBy(e => e.Game.Id).ToList();

        var text = new StringBuilder()
            .Append("Hello ").Append(user.FirstName).Append(",\n\n")
            .Append("Congratulations! This certificate confirms the badges you have earned on Orvalis")
            .Append(scope == null ? "" : " in " + scope).Append(".\n");
        foreach (var game in games)
        {
            text.Append('\n').Append(game.First().Game.Name).Append('\n');
            foreach (var entry in game)
            {
                text.Append("  * ").Append(entry.Badge.Title).Append(" (earned ").Append(Day(entry.AwardedAt)).Append("): ")
                    .Append(entry.Badge.Description).Append('\n');
            }
        }
        text.Append("\nCertificate for ").Append(fullName).Append(", Orvalis ID ").Append(user.Orid).Append(", issued ").Append(Day(issued)).Append(".\n\n")
            .Append("Keep practising!\nThe Orvalis team\n");

        // The literal opens two nested tables and leaves them open. The last appends close the
        // inner one, add the greeting and then close the outer one, so a change in nesting here
        // needs its counterpart there.
        var html = new StringBuilder("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Certificate</title></head>
            <body style="margin:0;padding:24px;background:#f4f6fb;font-family:Segoe UI,Helvetica,Arial,sans-serif;color:#1f2937">
            <table role="presentation" width="100%" cellspacing="0" cellpadding="0"><tr><td align="center">
            <table role="presentation" width="600" cellspacing="0" cellpadding="0" style="background:#ffffff;border:6px double #3b5bdb;border-radius:12px">
            <tr><td style="padding:32px 40px;text-align:center">
            <p style="margin:0;color:#3b5bdb;font-size:14px;letter-spacing:3px;text-transform:uppercase">Orvalis</p>
            <h1 style="margin:8px 0 4px;font-size:28px">Certificate of Achievement</h1>
            <p style="margin:0;color:#6b7280">This certifies that</p>
            """);
        // The name and the scope are encoded because they are plain text that may hold characters
        // such as an ampersand or angle bracket, which would otherwise be read as HTML.
        html.Append("<p style=\"margin:12px 0;font-size:32px;font-weight:bold;color:#1f2937\">").Append(Html.Encode(fullName)).Append("</p>")
            .Append("<p style=\"margin:0 0 24px;color:#6b7280\">has earned the following badges")
            .Append(scope == null ? "" : " in " + Html.Encode(scope)).Append(".</p>");
        var resources = new List<LinkedResource>();
        foreach (var game in games)
        {
            html.Append("<h2 style=\"margin:16px 0 8px;font-size:18px;text-align:left\">").Append(Html.Encode(game.First().Game.Name)).Append("</h2>")
                .Append("<table role=\"presentation\" width=\"100%\" cellspacing=\"0\" cellpadding=\"6\">");
            foreach (var entry in game)
            {
                var contentId = "badge-" + entry.Badge.Id;
                // TrueForAll holds for an empty list, so the first badge passes. A badge listed
                // again finds its content id taken and reuses that picture without a second
                // lookup. If no picture is found, the resource is left out and the row is still
                // written.
                if (resources.TrueForAll(r => r.ContentId != contentId) && pictures.Find(entry.Badge.Picture) is { } png)
                {
                    // The stream has to stay open until the mail has been sent, so it is not
                    // disposed here. The ContentId must match the "cid:" reference in the row
                    // below, or the picture will not show in its place.
                    resources.Add(new LinkedResource(new MemoryStream(png), MediaTypeNames.Image.Png) { ContentId = contentId, TransferEncoding = TransferEncoding.Base64 });
                }
                html.Append("<tr><td width=\"72\" valign=\"top\"><img src=\"cid:").Append(Html.Encode(contentId)).Append("\" width=\"64\" height=\"64\" alt=\"\"></td>")
                    .Append("<td valign=\"top\" style=\"text-align:left\"><strong>").Append(Html.Encode(entry.Badge.Title)).Append("</strong>")
                    .Append(" <span style=\"color:#6b7280;font-size:13px\">earned ").Append(Html.Encode(Day(entry.AwardedAt))).Append("</span><br>")
                    .Append(Html.Encode(entry.Badge.Description)).Append("</td></tr>");
            }
            html.Append("</table>");
        }
        html.Append("<p style=\"margin:28px 0 0;color:#6b7280;font-size:13px\">Orvalis ID ").Append(Html.Encode(user.Orid))
            .Append(" &middot; issued ").Append(Html.Encode(Day(issued))).Append("</p>")
            .Append("</td></tr></table>")
            .Append("<p style=\"color:#6b7280;font-size:13px\">Hello ").Append(Html.Encode(user.FirstName))
            .Append(", keep practising! &mdash; The Orvalis team</p>")
            .Append("</td></tr></table></body></html>");

        var message = new MailMessage { From = from, Subject = subject, SubjectEncoding = Encoding.UTF8, BodyEncoding = Encoding.UTF8 };
        // MailAddress throws a FormatException for an address it can't parse, and Compose lets
        // that reach the caller.
        message.To.Add(new MailAddress(user.Email, fullName));
        // The plain part goes in before the HTML part because alternatives run from simplest to
        // richest, and mail programs prefer the last one they can show.
        message.AlternateViews.Add(AlternateView.CreateAlternateViewFromString(text.ToString(), Encoding.UTF8, MediaTypeNames.Text.Plain));
        var htmlView = AlternateView.CreateAlternateViewFromString(html.ToString(), Encoding.UTF8, MediaTypeNames.Text.Html);
        // The pictures belong to the HTML view, not to the message's attachments, so that the
        // "cid:" references resolve within that part.
        foreach (var resource in resources)
        {
            htmlView.LinkedResources.Add(resource);
        }
        message.AlternateViews.Add(htmlView);
        return message;
    }

    /// <summary>
    /// The day is the UTC one: a badge earned at 23:30 with offset -02:00 is 01:30 UTC and shows
    /// the next day.
    /// </summary>
    private static string Day(DateTimeOffset time) => time.UtcDateTime.ToString("d MMMM yyyy", English);
}
