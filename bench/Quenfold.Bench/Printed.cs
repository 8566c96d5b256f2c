/*
 * Reads numbers and text out of program output through the first capture group of a pattern,
 * throwing with the whole output when nothing matches, and takes medians.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quenfold.Bench;

/// <summary>Figures read from what a program printed, and the median of several runs.</summary>
internal static class Printed
{
    public static double Number(string output, string pattern)
    {
        var match = Regex.Match(output, pattern);
        return match.Success
            ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"No match for '{pattern}' in:\n{output}");
    }

    public static string Text(string output, string pattern)
    {
        var match = Regex.Match(output, pattern);
        return match.Success ? match.Groups[1].Value : throw new InvalidOperationException($"No match for '{pattern}' in:\n{output}");
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        // An even count averages the middle pair: 1, 2, 4, 10 gives (2 + 4) / 2 = 3. An empty list
        // throws.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
