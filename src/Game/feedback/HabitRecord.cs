/// <summary>
/// How one habit went in an interview: how often it slipped, how many of those the player put
/// right, the average and the slowest seconds to put it right, the seconds it showed in all (a slip
/// still showing at the end counts to the end), and whether it ended the interview (the phone).
/// </summary>
public readonly record struct HabitRecord(Actions Behaviour, int Slips, int Corrected, float AverageSeconds, float SlowestSeconds,
    float ShowingSeconds, bool EndedInterview)
{
    /// <summary>Slips still showing when the interview ended.</summary>
    public int Uncorrected => Slips - Corrected;

    /// <summary>Each habit's record from an interview's timeline, in the order of the behaviour kinds.</summary>
    public static HabitRecord[] Of(InterviewTimeline timeline)
    {
        var records = new HabitRecord[ProgressBehaviours.Count];
        Span<float> since = stackalloc float[ProgressBehaviours.Count];
        Span<bool> showing = stackalloc bool[ProgressBehaviours.Count];
        Span<float> total = stackalloc float[ProgressBehaviours.Count];
        for (var b = 0; b < records.Length; b++)
        {
            records[b] = new HabitRecord((Actions)b, 0, 0, 0f, 0f, 0f, false);
        }
        for (var i = 0; i < timeline.Count; i++)
        {
            var e = timeline[i];
            var b = (int)e.Behaviour;
            if (b < 0 || b >= records.Length)
            {
                continue;
            }
            var r = records[b];
            switch (e.Kind)
            {
                case TimelineEventKind.BehaviourStarted when !showing[b]:
                    showing[b] = true;
                    since[b] = e.Time;
                    records[b] = r with { Slips = r.Slips + 1 };
                    break;
                case TimelineEventKind.BehaviourCorrected when showing[b]:
                    showing[b] = false;
                    var took = e.Time - since[b];
                    total[b] += took;
                    records[b] = r with { Corrected = r.Corrected + 1, SlowestSeconds = Math.Max(r.SlowestSeconds, took) };
                    break;
                case TimelineEventKind.PhoneEnded:
                    records[b] = r with { EndedInterview = true };
                    break;
            }
        }
        for (var b = 0; b < records.Length; b++)
        {
            var r = records[b];
            var corrected = total[b];
            var open = showing[b] ? timeline.Now - since[b] : 0f;
            records[b] = r with { AverageSeconds = r.Corrected > 0 ? corrected / r.Corrected : 0f, ShowingSeconds = corrected + open };
        }
        return records;
    }
}
