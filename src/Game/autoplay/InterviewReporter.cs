namespace Quenfold.Game.Autoplay;

/// <summary>
/// Watches for the end of an interview, when its statistics record is complete, and then writes
/// the record's report to a file (when it has one) and a line about it to the log. It outlives
/// scene loads; each interview scene loaded is reported once.
/// </summary>
public sealed class InterviewReporter : Component
{
    public string? reportPath;

    private GameController? _game;

    /// <summary>The interview loaded last has ended and been reported.</summary>
    public bool Reported { get; private set; }

    /// <summary>Why the report file could not be written; none when it was, or when there is no file.</summary>
    public string? Error { get; private set; }

    protected override void OnCreate()
    {
        World.Current.Scenes.Loaded += SceneLoaded;
        _game = Scenes.FindObjectOfType<GameController>();
    }

    protected override void OnDestroy() => World.Current.Scenes.Loaded -= SceneLoaded;

    protected override void OnUpdate()
    {
        if (_game == null || Reported || !_game.StatisticsStored)
        {
            return;
        }
        Reported = true;
        var record = Statistics.Instance;
        Log.Info(InterviewReport.Summary(record));
        if (reportPath == null)
        {
            return;
        }
        try
        {
            InterviewReport.Write(record, reportPath);
            Log.Info($"Report written to {Path.GetFullPath(reportPath)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error = $"Could not write the report to {reportPath}: {e.Message}";
            Log.Error(Error);
        }
    }

    private void SceneLoaded(Scene scene)
    {
        // The screens after an interview leave its report standing; the next interview starts anew.
        _game = Scenes.FindObjectOfType<GameController>();
        if (_game != null)
        {
            Reported = false;
        }
    }
}
