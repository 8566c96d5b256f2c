/*
 * Supplies the small HTML builders that the pages import statically and paste into their bodies.
 * They return finished markup as strings, encoding visible texts on the way, so their results must
 * not go through E again or the tags would show as text. FormStart leaves its form element open
 * for the caller to close.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace Quenfold.Services.Platform.Pages;

/// <summary>Pieces of the pages' HTML. Every text that comes from a user or the catalogue passes through <see cref="E"/>.</summary>
public static class PageHtml
{
    private static readonly HtmlEncoder Encoder = HtmlEncoder.Default;

    /// <summary>
    /// Null becomes an empty string. The result fits both element text and double-quoted
    /// attributes.
    /// </summary>
    public static string E(string? text) => Encoder.Encode(text ?? "");

    /// <summary>A labelled input, its value kept (never for passwords) and its problem shown under it.</summary>
    public static string Field(string name, string label, string type, string? value = null, string? error = null, string? hint = null,
        string? autocomplete = null, bool required = true)
    {
        var html = new StringBuilder();
        // The name doubles as the id that the label points to, so it must be unique on the page.
        // Name, type and autocomplete are written as they are: pass constants.
        html.Append("<label for=\"").Append(name).Append("\">").Append(E(label)).Append("</label>")
            .Append("<input id=\"").Append(name).Append("\" name=\"").Append(name).Append("\" type=\"").Append(type).Append('"');
        if (type != "password" && value != null)
        {
            html.Append(" value=\"").Append(E(value)).Append('"');
        }
        if (autocomplete != null)
        {
            html.Append(" autocomplete=\"").Append(autocomplete).Append('"');
        }
        if (required)
        {
            html.Append(" required");
        }
        // The style sheet selects on this attribute to give the input its red border.
        if (error != null)
        {
            html.Append(" aria-invalid=\"true\"");
        }
        html.Append('>');
        if (hint != null)
        {
            html.Append("<p class=\"hint\">").Append(E(hint)).Append("</p>");
        }
        if (error != null)
        {
            html.Append("<p class=\"error\">").Append(E(error)).Append("</p>");
        }
        return html.ToString();
    }

    /// <summary>
    /// The text is encoded, so it cannot carry markup such as a link.
    /// </summary>
    public static string Notice(string text, bool good = false) =>
        $"<p class=\"notice {(good ? "good" : "bad")}\" role=\"{(good ? "status" : "alert")}\">{E(text)}</p>";

    /// <summary>The start of a form posting to this site, with its anti-forgery token.</summary>
    public static string FormStart(string action, PageContext page) =>
        $"<form method=\"post\" action=\"{E(action)}\"><input type=\"hidden\" name=\"{E(page.FormFieldName)}\" value=\"{E(page.FormToken)}\">";

    /// <summary>
    /// Takes the first character of each name that is not empty: "ana" and "ruiz" give "AR", "ana"
    /// and "" give "A", two empty names give "".
    /// </summary>
    public static string Initials(string firstName, string lastName)
    {
        var initials = new StringBuilder(2);
        if (firstName.Length > 0)
        {
            initials.Append(char.ToUpperInvariant(firstName[0]));
        }
        if (lastName.Length > 0)
        {
            initials.Append(char.ToUpperInvariant(lastName[0]));
        }
        return initials.ToString();
    }
}
