/// <summary>
/// The score taken apart from the interview's timeline: a row per question asked, what prompts
/// and remarks took before the first question, and what the phone wiped when it ended the
/// interview. The rows, the points before the first question and the wiped points add up to the score.
/// </summary>
public sealed class PointsBreakdown
{
    private readonly List<QuestionPoints> _rows;

    private PointsBreakdown(List<QuestionPoints> rows, float beforeFirst, float phoneWiped, bool phoneEnded)
    {
        _rows = rows;
        BeforeFirstQuestion = beforeFirst;
        PhoneWiped = phoneWiped;
        PhoneEnded = phoneEnded;
    }

    public IReadOnlyList<QuestionPoints> Rows => _rows;

    /// <summary>Points the prompts and remarks took before any question was asked (a cost, 0 or more).</summary>
    public float BeforeFirstQuestion { get; }

    /// <summary>The score the phone wiped when it ended the interview.</summary>
    public float PhoneWiped { get; }

    public bool PhoneEnded { get; }

    public float Total
    {
        get
        {
            var total = -BeforeFirstQuestion - PhoneWiped;
            for (var i = 0; i < _rows.Count; i++)
            {
                total += _rows[i].Net;
            }
            return total;
        }
    }

    /// <summary>Engagement's cost and what prompts and remarks took, over the whole interview.</summary>
    public float EngagementCost => Sum(static r => r.EngagementCost);

    public float Prompts => Sum(static r => r.Prompts);

    public float Remarks => Sum(static r => r.Remarks);

    public static PointsBreakdown Of(InterviewTimeline timeline)
    {
        var rows = new List<QuestionPoints>();
        var beforeFirst = 0f;
        var wiped = 0f;
        var phone = false;
        for (var i = 0; i < timeline.Count; i++)
        {
            var e = timeline[i];
            if (e.Kind == TimelineEventKind.QuestionAsked)
            {
                rows.Add(new QuestionPoints(e.Question, false, 0f, 0f, 0f, 0f));
                continue;
            }
            if (e.Kind == TimelineEventKind.PhoneEnded)
            {
                phone = true;
                wiped += e.Points;
                continue;
            }
            var at = RowOf(rows, e.Question);
            if (at < 0)
            {
                beforeFirst += e.Kind is TimelineEventKind.Prompt or TimelineEventKind.Remark ? e.Points : 0f;
                continue;
            }
            var row = rows[at];
            rows[at] = e.Kind switch
            {
                TimelineEventKind.QuestionAnswered => row with { Answered = true, FullPoints = e.FullPoints, EngagementCost = e.FullPoints - e.Points },
                TimelineEventKind.Prompt => row with { Prompts = row.Prompts + e.Points },
                TimelineEventKind.Remark => row with { Remarks = row.Remarks + e.Points },
                _ => row,
            };
        }
        return new PointsBreakdown(rows, beforeFirst, wiped, phone);
    }

    private static int RowOf(List<QuestionPoints> rows, int question)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Question == question)
            {
                return i;
            }
        }
        return -1;
    }

    private float Sum(Func<QuestionPoints, float> part)
    {
        var sum = 0f;
        for (var i = 0; i < _rows.Count; i++)
        {
            sum += part(_rows[i]);
        }
        return sum;
    }
}
