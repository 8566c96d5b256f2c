/// <summary>
/// What the feedback screen teaches from one statistics record: the questions to review (those
/// closed, then the one the end cut off), where the points went, each habit's record, and what
/// to practise next.
/// </summary>
public sealed class InterviewReview
{
    private InterviewReview(List<Question> reviewed, PointsBreakdown points, HabitRecord[] habits, PracticeSuggestion suggestion)
    {
        Reviewed = reviewed;
        Points = points;
        Habits = habits;
        Suggestion = suggestion;
    }

    public IReadOnlyList<Question> Reviewed { get; }

    public PointsBreakdown Points { get; }

    /// <summary>Each habit's record, in the order of the behaviour kinds.</summary>
    public HabitRecord[] Habits { get; }

    public PracticeSuggestion Suggestion { get; }

    public static InterviewReview Of(Statistics statistics)
    {
        var reviewed = new List<Question>(statistics.questionsAsked);
        if (statistics.cutOffQuestion != null)
        {
            reviewed.Add(statistics.cutOffQuestion);
        }
        var points = PointsBreakdown.Of(statistics.timeline);
        var habits = HabitRecord.Of(statistics.timeline);
        return new InterviewReview(reviewed, points, habits,
            PracticeSuggestion.Of(statistics.questionsAsked, statistics.cutOffQuestion, points, habits));
    }
}
