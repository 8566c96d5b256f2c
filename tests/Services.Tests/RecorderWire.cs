using System.Text;

namespace Quenfold.Services.Tests;

/// <summary>
/// What the game's recorder sends: records as indented JSON, a backlog file of records each
/// followed by ",\n", read back as an array, wrapped in the envelope's pieces.
/// </summary>
public static class RecorderWire
{
    /// <summary>A record with its event data members given as (name, JSON value) pairs.</summary>
    public static string Record(string eventType, string timestamp, params (string Name, string Json)[] eventData)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"gameId\": \"quenfold\",\n");
        text.Append("  \"gameVersion\": \"1.0.0\",\n");
        text.Append($"  \"eventType\": \"{eventType}\",\n");
        text.Append($"  \"timestamp\": \"{timestamp}\",\n");
        text.Append("  \"isDebug\": false,\n");
        if (eventData.Length == 0)
        {
            text.Append("  \"eventData\": {}\n");
        }
        else
        {
            text.Append("  \"eventData\": {\n");
            for (var i = 0; i < eventData.Length; i++)
            {
                text.Append($"    \"{eventData[i].Name}\": {eventData[i].Json}{(i < eventData.Length - 1 ? "," : "")}\n");
            }
            text.Append("  }\n");
        }
        text.Append('}');
        return text.ToString();
    }

    public static string Interview(string timestamp, bool hired, int score, string mode = "1") =>
        Record("InterviewCompletedEvent", timestamp, ("currentmode", $"\"{mode}\""), ("washired", hired ? "true" : "false"), ("score", score.ToString()));

    /// <summary>The backlog file's text read for posting: "[" + R1 + ",\n" + R2 + "]".</summary>
    public static string Array(params string[] records)
    {
        var file = string.Concat(records.Select(r => r + ",\n"));
        var trimmed = file.TrimEnd();
        return "[" + trimmed[..^1] + "]";
    }

    public static string Backlog(string userId, params string[] records) =>
        "{" + $"\"user_id\": \"{userId}\"," + $"\"payload_items\": {Array(records)}" + "}";

    public static string Permalog(string userId, params string[] records) =>
        "{" + $"\"user_id\": \"{userId}\"," + "\"isPermalog\": \"True\"," + $"\"payload_items\": {Array(records)}" + "}";
}
