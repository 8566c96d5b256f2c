/*
 * Appends bar charts to the StringBuilder of a page, each as one svg element with a viewBox and no
 * fixed size, so the page's styles decide how large it appears. Columns and Rows both scale their
 * bars to the axis top from NiceMaximum, which is at least 4 and so can safely be divided by.
 * Columns draws its grid through Gridlines before the bars; Rows prints each count beside its bar
 * instead. Share needs no axis, since it splits one bar by a fraction. Nothing is kept between
 * calls.
 */
using System.Text;
using System.Text.Encodings.Web;
using Quenfold.Services.Collector;
using static System.FormattableString;

namespace Quenfold.Services.Web;

/// <summary>Bar charts drawn as inline SVG, so the pages need no script and no outside file.</summary>
public static class SvgCharts
{
    private const int Width = 640;
    private static readonly HtmlEncoder Html = HtmlEncoder.Default;

    /// <summary>One bar per entry, left to right, labelled underneath.</summary>
    public static void Columns(StringBuilder html, IReadOnlyList<LabelledCount> counts, string colour, string description)
    {
        // The plot runs from x 64 to 632 and y 16 to 196. The 64 units on the left hold the axis
        // numbers, and the 64 below hold the labels.
        const int height = 260, top = 16, bottom = 196, left = 64, right = Width - 8;
        var max = NiceMaximum(counts);
        // Invariant keeps a point as the decimal sign. Under a culture that writes 0,5 the
        // coordinates would not be valid SVG numbers.
        html.Append(Invariant($"<svg viewBox=\"0 0 {Width} {height}\" role=\"img\" aria-label=\"")).Append(Html.Encode(description)).Append("\">");
        Gridlines(html, max, left, right, top, bottom);
        if (counts.Count > 0)
        {
            // With 10 entries a slot is 568 / 10 = 56.8 wide and its bar 39.8, centred with half
            // of the gap on either side.
            var slot = (double)(right - left) / counts.Count;
            // The floor of 1 takes over above 397 entries, so that bars stay visible however
            // narrow their slots become.
            var barWidth = Math.Max(1, slot * 0.7);
            // Label every bar while they fit, otherwise about twenty of them.
            var labelEvery = Math.Max(1, (int)Math.Ceiling(counts.Count / 20.0));
            var turn = counts.Count > 8;
            for (var i = 0; i < counts.Count; i++)
            {
                // SVG's y grows downwards, so a bar starts at bottom minus its height: a count of
                // 10 under a maximum of 20 is 90 tall and starts at y 106.
                var barHeight = (bottom - top) * (double)counts[i].Count / max;
                var x = left + slot * i + (slot - barWidth) / 2;
                html.Append(Invariant($"<rect x=\"{x:0.#}\" y=\"{bottom - barHeight:0.#}\" width=\"{barWidth:0.#}\" height=\"{barHeight:0.#}\" fill=\"{colour}\">"))
                    .Append("<title>").Append(Html.Encode(counts[i].Label)).Append(Invariant($": {counts[i].Count}</title></rect>"));
                if (i % labelEvery == 0)
                {
                    var cx = x + barWidth / 2;
                    // A turned label ends at the bar's centre and hangs down to the left, so
                    // neighbours do not run into each other.
                    html.Append(turn
                            ? Invariant($"<text x=\"{cx:0.#}\" y=\"{bottom + 14}\" text-anchor=\"end\" transform=\"rotate(-40 {cx:0.#} {bottom + 14})\" class=\"tick\">")
                            : Invariant($"<text x=\"{cx:0.#}\" y=\"{bottom + 16}\" text-anchor=\"middle\" class=\"tick\">"))
                        .Append(Html.Encode(counts[i].Label)).Append("</text>");
                }
            }
        }
        html.Append("</svg>");
    }

    /// <summary>One bar per entry, top to bottom, for long labels.</summary>
    public static void Rows(StringBuilder html, IReadOnlyList<LabelledCount> counts, string colour, string description)
    {
        const int rowHeight = 26, labelWidth = 230, left = labelWidth + 8, right = Width - 64;
        // An empty list still gets the height of one row, 34, because a viewBox of almost no
        // height would distort the page.
        var height = Math.Max(1, counts.Count) * rowHeight + 8;
        var max = NiceMaximum(counts);
        html.Append(Invariant($"<svg viewBox=\"0 0 {Width} {height}\" role=\"img\" aria-label=\"")).Append(Html.Encode(description)).Append("\">");
        for (var i = 0; i < counts.Count; i++)
        {
            var y = 4 + i * rowHeight;
            // The bar area ends 64 units before the edge, which leaves room for the count written
            // after the longest bar.
            var barWidth = (right - left) * (double)counts[i].Count / max;
            html.Append(Invariant($"<text x=\"{labelWidth}\" y=\"{y + 17}\" text-anchor=\"end\" class=\"label\">")).Append(Html.Encode(counts[i].Label)).Append("</text>")
                .Append(Invariant($"<rect x=\"{left}\" y=\"{y + 4}\" width=\"{barWidth:0.#}\" height=\"{rowHeight - 8}\" fill=\"{colour}\"></rect>"))
                .Append(Invariant($"<text x=\"{left + barWidth + 6:0.#}\" y=\"{y + 17}\" class=\"value\">{counts[i].Count}</text>"));
        }
        html.Append("</svg>");
    }

    /// <summary>A bar split into the share that holds and the rest.</summary>
    public static void Share(StringBuilder html, double share, string yesColour, string noColour, string description)
    {
        const int height = 40, left = 8, right = Width - 8;
        // Clamping keeps the split inside the bar: 0.25 gives 8 + 624 * 0.25 = 164, and 1.3 fills
        // the bar just as 1 does.
        var split = left + (right - left) * Math.Clamp(share, 0, 1);
        html.Append(Invariant($"<svg viewBox=\"0 0 {Width} {height}\" role=\"img\" aria-label=\"")).Append(Html.Encode(description)).Append("\">")
            .Append(Invariant($"<rect x=\"{left}\" y=\"6\" width=\"{right - left}\" height=\"28\" rx=\"6\" fill=\"{noColour}\"></rect>"))
            .Append(Invariant($"<rect x=\"{left}\" y=\"6\" width=\"{split - left:0.#}\" height=\"28\" rx=\"6\" fill=\"{yesColour}\"></rect>"))
            .Append("</svg>");
    }

    private static void Gridlines(StringBuilder html, long max, int left, int right, int top, int bottom)
    {
        for (var step = 0; step <= 4; step++)
        {
            // The maximum is a multiple of 4, so this division is exact: 20 gives 0, 5, 10, 15 and
            // 20. Any other maximum would put rounded numbers beside evenly spaced lines.
            var value = max * step / 4;
            var y = bottom - (bottom - top) * step / 4.0;
            html.Append(Invariant($"<line x1=\"{left}\" y1=\"{y:0.#}\" x2=\"{right}\" y2=\"{y:0.#}\" class=\"grid\"></line>"))
                .Append(Invariant($"<text x=\"{left - 6}\" y=\"{y + 4:0.#}\" text-anchor=\"end\" class=\"tick\">{value}</text>"));
        }
    }

    // A round top for the value axis: 1, 2 or 5 times a power of ten, and a multiple of 4 for the grid.
    private static long NiceMaximum(IReadOnlyList<LabelledCount> counts)
    {
        long max = 0;
        foreach (var entry in counts)
        {
            max = Math.Max(max, entry.Count);
        }
        // Covers an empty list and all-zero counts too, and keeps the grid steps at whole numbers
        // of at least 1.
        if (max <= 4)
        {
            return 4;
        }
        long unit = 1;
        // Finds the largest power of ten not above the maximum: 37 gives 10, and the factors then
        // try 10 and 20 before settling on 40.
        while (unit * 10 <= max)
        {
            unit *= 10;
        }
        foreach (var factor in (ReadOnlySpan<long>)[1, 2, 4, 5, 8, 10])
        {
            var candidate = factor * unit;
            // Candidates that do not divide by 4 are passed over, so 45 skips 50 and gets 80,
            // while 450 gets 500.
            if (candidate >= max && candidate % 4 == 0)
            {
                return candidate;
            }
        }
        // Reached only for a maximum of 9, where 8 is too small and 10 is no multiple of 4; the
        // result is 12.
        return (max + 3) / 4 * 4;
    }
}
