namespace Quenfold.Services.Web;

/// <summary>
/// Logs failures that can come by the thousand (clients hanging up, a full disk) without flooding
/// the log: the first of each kind as one line, then at most about once a minute how many more came.
/// </summary>
public sealed class FailureLog : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromMinutes(1);

    private readonly ILogger<FailureLog> _logger;
    private readonly TimeProvider _time;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Tally> _tallies = new(StringComparer.Ordinal);
    private readonly ITimer _timer;

    public FailureLog(ILogger<FailureLog> logger, TimeProvider time)
    {
        _logger = logger;
        _time = time;
        // Counts of a burst that has ended still reach the log.
        _timer = time.CreateTimer(_ => WriteCounts(), null, Period, Period);
    }

    /// <param name="kind">A fixed text that names the failure; never outside input.</param>
    /// <param name="detail">What this occurrence says, such as the exception's message.</param>
    public void Report(string kind, LogLevel level, string detail)
    {
        lock (_lock)
        {
            var now = _time.GetUtcNow();
            if (!_tallies.TryGetValue(kind, out var tally))
            {
                _tallies[kind] = new Tally(level, now);
                _logger.Log(level, "{Failure}: {Detail} (more of these are counted)", kind, detail);
                return;
            }
            tally.More++;
            tally.LastDetail = detail;
            if (now - tally.Since >= Period)
            {
                WriteCount(kind, tally, now);
            }
        }
    }

    public void Dispose()
    {
        _timer.Dispose();
        WriteCounts();
    }

    private void WriteCounts()
    {
        lock (_lock)
        {
            var now = _time.GetUtcNow();
            foreach (var (kind, tally) in _tallies)
            {
                if (tally.More > 0)
                {
                    WriteCount(kind, tally, now);
                }
            }
        }
    }

    private void WriteCount(string kind, Tally tally, DateTimeOffset now)
    {
        _logger.Log(tally.Level, "{Failure}: {Count} more since {Since:u}, the last: {Detail}", kind, tally.More, tally.Since, tally.LastDetail);
        tally.More = 0;
        tally.Since = now;
    }

    private sealed class Tally(LogLevel level, DateTimeOffset since)
    {
        public LogLevel Level { get; } = level;
        public DateTimeOffset Since { get; set; } = since;
        public long More { get; set; }
        public string LastDetail { get; set; } = "";
    }
}
