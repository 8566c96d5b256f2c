/// <summary>
/// What to practise after an interview: the habit or the answers that cost the most points. The
/// answers cost what the chosen answers fell short of the best ones plus the prompts; the habits
/// share what engagement and remarks cost by how long each showed. The phone, when it ended the
/// interview, comes first. <see cref="Habit"/> is null when the answers are to practise; neither
/// is when nothing cost a point.
/// </summary>
public sealed record PracticeSuggestion(Actions? Habit, bool Answers, float PointsLost, bool PhoneEnded = false)
{
    public static PracticeSuggestion Of(IReadOnlyList<Question> asked, Question? cutOff, PointsBreakdown points, HabitRecord[] habits)
    {
        for (var b = 0; b < habits.Length; b++)
        {
            if (habits[b].EndedInterview)
            {
                return new PracticeSuggestion(habits[b].Behaviour, false, points.PhoneWiped, PhoneEnded: true);
            }
        }
        var answers = points.Prompts;
        for (var i = 0; i < asked.Count; i++)
        {
            answers += ShortOfBest(asked[i]);
        }
        if (cutOff != null)
        {
            answers += ShortOfBest(cutOff);
        }
        var showing = 0f;
        var worst = -1;
        for (var b = 0; b < habits.Length; b++)
        {
            showing += habits[b].ShowingSeconds;
            if (worst < 0 || habits[b].ShowingSeconds > habits[worst].ShowingSeconds)
            {
                worst = b;
            }
        }
        var habitCost = points.EngagementCost + points.Remarks;
        var worstCost = showing > 0f && worst >= 0 ? habitCost * habits[worst].ShowingSeconds / showing : 0f;
        if (answers > 0f && answers >= worstCost)
        {
            return new PracticeSuggestion(null, true, answers);
        }
        return worstCost > 0f ? new PracticeSuggestion(habits[worst].Behaviour, false, worstCost) : new PracticeSuggestion(null, false, 0f);
    }

    // The best answer's points less the chosen one's; a question left unanswered falls short by all of the best.
    private static float ShortOfBest(Question q)
    {
        var best = 0f;
        for (var a = 0; a < q.answers.Length; a++)
        {
            if (q.answers[a] is { } answer)
            {
                best = Math.Max(best, answer.points);
            }
        }
        return Math.Max(0f, best - (q.chosenAnswer?.points ?? 0f));
    }
}
