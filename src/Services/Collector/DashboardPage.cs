/*
 * Builds a complete HTML page as one string from figures that are already computed. Render appends
 * the head and then four sections, in page order, to a single StringBuilder. Three of the sections
 * go through Chart, which either runs the drawing delegate or writes a note that there is nothing
 * to show. SvgCharts receives the same builder, so a call must run exactly where its markup
 * belongs.
 */
using System.Text;
using Quenfold.Services.Web;
using static System.FormattableString;

namespace Quenfold.Services.Collector;

/// <summary>The administrator's page of the collected telemetry: four charts, no script.</summary>
internal static class DashboardPage
{
    // More days than this would make bars too thin to read.
    private const int MaxDays = 90;

    public static string Render(DashboardFigures figures, DateTimeOffset now)
    {
        var html = new StringBuilder(16 * 1024);
        html.Append("""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>Quenfold telemetry</title>
            <style>
            body { font-family: system-ui, sans-serif; margin: 0; background: #f3f5f8; color: #1d2733; }
            header { background: #234e70; color: #fff; padding: 16px 24px; }
            header h1 { margin: 0; font-size: 22px; }
            header p { margin: 4px 0 0; opacity: .8; font-size: 13px; }
            main { display: grid; grid-template-columns: repeat(auto-fit, minmax(420px, 1fr)); gap: 16px; padding: 16px 24px; }
            section { background: #fff; border-radius: 8px; padding: 12px 16px; box-shadow: 0 1px 3px rgba(0,0,0,.12); }
            h2 { font-size: 16px; margin: 4px 0 8px; }
            .big { font-size: 40px; font-weight: 600; margin: 8px 0 0; }
            .note { color: #5b6776; font-size: 13px; margin: 4px 0; }
            svg { width: 100%; height: auto; display: block; }
            .grid { stroke: #e3e7ec; }
            .tick, .label, .value { font-size: 11px; fill: #5b6776; }
            .label { font-size: 12px; fill: #1d2733; }
            </style>
            </head>
            <body>
            <header><h1>Quenfold telemetry</h1>
            """);
        // Invariant formatting keeps the digits and separators the same whatever culture the
        // server runs under. UtcDateTime converts the offset first: 10:30 at +02:00 is printed as
        // 08:30 UTC.
        html.Append(Invariant($"<p>{figures.Interviews} interviews completed; generated {now.UtcDateTime:yyyy-MM-dd HH:mm} UTC</p></header>\n<main>\n"));

        html.Append("<section><h2>Interviews completed per day</h2>");
        var days = figures.InterviewsPerDay;
        if (days.Count > MaxDays)
        {
            html.Append(Invariant($"<p class=\"note\">The last {MaxDays} of {days.Count} days.</p>"));
            // TelemetryCounts sorts the days oldest first, so skipping from the front keeps the
            // newest: of 100 days the first 10 go. The note above needs the full count and so
            // comes before this reassignment, and the delegate below draws the shortened list.
            days = [.. days.Skip(days.Count - MaxDays)];
        }
        Chart(html, days.Count, () => SvgCharts.Columns(html, days, "#3b7dd8", "Interviews completed per day"));
        html.Append("</section>\n");

        html.Append("<section><h2>Hire rate</h2>");
        // Null and zero differ here: a rate of 0 still prints "0 %" and draws the bar, and only
        // null leads to the note.
        if (figures.HireRate is { } rate)
        {
            html.Append(Invariant($"<p class=\"big\">{rate * 100:0.#} %</p>"))
                .Append(Invariant($"<p class=\"note\">{figures.Hired} hired of {figures.Interviews} interviews</p>"));
            SvgCharts.Share(html, rate, "#2e9e5b", "#d9534f", "Share of interviews that ended hired");
        }
        else
        {
            html.Append("<p class=\"note\">No interview completed yet.</p>");
        }
        html.Append("</section>\n");

        html.Append("<section><h2>Score distribution</h2>");
        // ScoreBuckets lists its ranges even when their counts are zero, so the length of the list
        // can't show that it is empty. The sum of the counts can.
        var scored = 0L;
        foreach (var bucket in figures.ScoreDistribution)
        {
            scored += bucket.Count;
        }
        Chart(html, scored, () => SvgCharts.Columns(html, figures.ScoreDistribution, "#8a5cc2", "Interviews by score range"));
        html.Append("</section>\n");

        html.Append("<section><h2>Events by type</h2>");
        Chart(html, figures.EventsByType.Count, () => SvgCharts.Rows(html, figures.EventsByType, "#e0883a", "Records by event type"));
        html.Append("</section>\n</main>\n</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// Drawing is passed as a delegate so that nothing reaches the builder when there are no
    /// entries.
    /// </summary>
    private static void Chart(StringBuilder html, long entries, Action draw)
    {
        if (entries == 0)
        {
            html.Append("<p class=\"note\">Nothing recorded yet.</p>");
            return;
        }
        draw();
    }
}
