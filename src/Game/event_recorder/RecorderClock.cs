using System.Globalization;

namespace DavadaraZidud.EventRecorder;

/// <summary>The wall clock of records and log lines; tests replace it to compare exact texts.</summary>
internal static class RecorderClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    /// <summary>The current UTC time as "yyyy-MM-ddTHH:mm:ss.fff".</summary>
    public static string UtcNowText() =>
        Provider.GetUtcNow().UtcDateTime.ToString(EventRecorderSettingsSO.TimeStampFormat, CultureInfo.InvariantCulture);
}
