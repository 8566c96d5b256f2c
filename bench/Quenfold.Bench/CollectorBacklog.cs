using System.Text;
using System.Text.Json;
using Quenfold.Services.Collector;

namespace Quenfold.Bench;

/// <summary>
/// A backlog as the recorder posts it: 100 indented records of a few event kinds, a second apart,
/// with a placeholder user that each post replaces to make all its records new.
/// </summary>
internal static class CollectorBacklog
{
    public const int RecordsPerPost = 100;
    public const string PlaceholderUser = "00000000-0000-4000-8000-000000000000";

    public static string Body()
    {
        var records = new List<string>(RecordsPerPost);
        var time = new DateTime(2024, 5, 1, 13, 0, 0, DateTimeKind.Utc);
        for (var i = 0; i < RecordsPerPost; i++)
        {
            var (type, data) = (i % 4) switch
            {
                0 => ("InterviewCompletedEvent", $"{{\n    \"currentmode\": \"{i % 3 + 1}\",\n    \"washired\": {(i % 8 == 0 ? "true" : "false")},\n    \"score\": {i * 2}\n  }}"),
                1 => ("StartSectionEvent", "{\n    \"specifier\": \"Interview\",\n    \"additionalInfo\": null\n  }"),
                2 => ("EndSectionEvent", "{\n    \"specifier\": \"Interview\",\n    \"completed\": true,\n    \"score\": 0.75,\n    \"timeTaken\": 94.5,\n    \"additionalInfo\": null\n  }"),
                _ => ("GameStartEvent", "{}"),
            };
            records.Add($"{{\n  \"gameId\": \"quenfold\",\n  \"gameVersion\": \"1.0.0\",\n  \"eventType\": \"{type}\",\n"
                + $"  \"timestamp\": \"{time.AddMilliseconds(i * 1037):yyyy-MM-ddTHH:mm:ss.fff}\",\n  \"isDebug\": false,\n  \"eventData\": {data}\n}}");
        }
        return "{" + $"\"user_id\": \"{PlaceholderUser}\"," + "\"payload_items\": [" + string.Join(",\n", records) + "]}";
    }

    /// <summary>The records the collector makes of the body, as it stores them.</summary>
    public static CollectEnvelope Parsed()
    {
        using var document = JsonDocument.Parse(Encoding.UTF8.GetBytes(Body()));
        if (!EnvelopeParser.TryParse(document.RootElement, out var envelope, out var error))
        {
            throw new InvalidOperationException(error);
        }
        return envelope!;
    }
}
