/*
 * Loads the whole counts table into memory and shapes it into either the summary or the dashboard
 * figures. ReadAsync fills a dictionary of labels for each kind, and Summary and Dashboard then
 * work from those dictionaries without another query.
 */
using System.Data.Common;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Collector;

/// <summary>
/// The running counts as read in one query, each summed over the shards its writers keep: the
/// summary and the dashboard without touching the records.
/// </summary>
internal sealed class TelemetryCounts
{
    private readonly Dictionary<string, Dictionary<string, long>> _byKind = new(StringComparer.Ordinal);

    public static async Task<TelemetryCounts> ReadAsync(DbConnection connection, CancellationToken ct)
    {
        var counts = new TelemetryCounts();
        await using var command = connection.CreateCommand("SELECT kind, label, SUM(count) FROM telemetry_counts GROUP BY kind, label", null);
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            // The type of SUM depends on the database; PostgreSQL returns a numeric for a BIGINT
            // column, so the value is converted instead of read as a long.
            counts.Of(reader.GetString(0))[reader.GetString(1)] = Convert.ToInt64(reader.GetValue(2));
        }
        return counts;
    }

    /// <summary>
    /// A record has exactly one event type, so the sum over the types is the number of records.
    /// </summary>
    public TelemetrySummary Summary()
    {
        var byType = Sorted(CountKind.EventType);
        return new TelemetrySummary(byType.Sum(c => c.Count), ToDictionary(byType), ToDictionary(Sorted(CountKind.User)));
    }

    public DashboardFigures Dashboard()
    {
        // Day labels have the form yyyy-MM-dd, so ordinal text order is also date order, oldest
        // first. DashboardPage relies on this when it keeps the last days.
        var perDay = Of(CountKind.Day).Select(e => new LabelledCount(e.Key, e.Value)).OrderBy(c => c.Label, StringComparer.Ordinal).ToList();
        return new DashboardFigures(perDay, Of(CountKind.EventType).GetValueOrDefault(TelemetryStore.InterviewCompletedEvent),
            Of(CountKind.Hired).GetValueOrDefault(""), ScoreBuckets.From(Of(CountKind.Score)), Sorted(CountKind.EventType));
    }

    /// <summary>
    /// Adds an empty dictionary for a kind not seen yet, so ReadAsync can fill it directly and a
    /// kind without rows reads as zero counts instead of failing.
    /// </summary>
    private Dictionary<string, long> Of(string kind)
    {
        if (!_byKind.TryGetValue(kind, out var counts))
        {
            counts = new Dictionary<string, long>(StringComparer.Ordinal);
            _byKind[kind] = counts;
        }
        return counts;
    }

    // Largest first, ties by label.
    private List<LabelledCount> Sorted(string kind) =>
        Of(kind).Select(e => new LabelledCount(e.Key, e.Value))
            .OrderByDescending(c => c.Count).ThenBy(c => c.Label, StringComparer.Ordinal).ToList();

    private static Dictionary<string, long> ToDictionary(List<LabelledCount> counts)
    {
        var dictionary = new Dictionary<string, long>(counts.Count, StringComparer.Ordinal);
        foreach (var entry in counts)
        {
            dictionary[entry.Label] = entry.Count;
        }
        return dictionary;
    }
}
