using System.Globalization;

namespace Quenfold.Game.Screens.Progress;

/// <summary>How the progress screen writes its numbers and dates.</summary>
internal static class ProgressFormat
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-GB");
    private static readonly CultureInfo Spanish = CultureInfo.GetCultureInfo("es-ES");

    /// <summary>A fraction as a whole percentage: 0.856 as "86%".</summary>
    public static string Percent(float fraction) =>
        ((int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The day of an interview in the local time and the current language: "12 Mar", "12 mar".</summary>
    public static string Day(DateTimeOffset date) =>
        date.ToLocalTime().ToString("d MMM", Localizer.CurrentLanguage == "es" ? Spanish : English);
}
