/// <summary>
/// Adds each finished interview to the progress history and its misses to the missed-question list, once. Every interview makes its behaviour
/// slots anew, so the record's first slot tells one interview from the next: opening the feedback
/// screen again on the same record adds nothing.
/// </summary>
internal static class FinishedInterviews
{
    private static ActionObject? _lastRecorded;

    /// <summary>True when the interview is new, false when it was recorded before.</summary>
    public static bool Record(Statistics statistics, bool hired)
    {
        var first = statistics.actionObjs[0];
        if (first == null || first == _lastRecorded)
        {
            return false;
        }
        _lastRecorded = first;
        Span<float> shares = stackalloc float[ProgressBehaviours.Count];
        shares.Fill(1f);
        for (var i = 0; i < statistics.actionObjs.Length; i++)
        {
            if (statistics.actionObjs[i] is { } slot && (int)slot.action is >= 0 and < ProgressBehaviours.Count)
            {
                shares[(int)slot.action] = ProgressEntry.ShareKept(slot.timeActive, slot.timeInactive);
            }
        }
        MissedQuestions.Update(DifficultyLevels.Saved(), JobFields.Saved(), statistics.questionsAsked, statistics.cutOffQuestion);
        try
        {
            ProgressHistory.Record(new ProgressEntry(DateTimeOffset.Now, DifficultyLevels.Saved(), statistics.totalPoints,
                statistics.maxPoints, hired, shares));
        }
        // The history keeps what it cannot write in memory; only a record it cannot hold is refused.
        catch (ArgumentException e)
        {
            Log.Warning($"The interview could not be added to the progress history: {e.Message}");
        }
        return true;
    }
}
