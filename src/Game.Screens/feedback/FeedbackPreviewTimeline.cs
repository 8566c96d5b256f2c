/*
 * Builds the timeline of a made-up interview in two passes and takes the score from it. Fill turns
 * the questions and habit slots of a Statistics record into a list of timed events and sorts it.
 * Play then steps a clock through the list, recording each event on the timeline while it
 * simulates the engagement meter. The record's questions, habit slots and maxPoints must be set
 * before Fill, which overwrites its total and percentage.
 */
namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// The timeline of a previewed interview, played through the timeline's own recording: the
/// questions asked one after another and answered with the chosen answers weighted by the meter,
/// each habit's showing time split into slips put right later, a prompt and a remark for a weak
/// interview, and the phone's ending when asked for, which cuts the last question off. The score
/// is then what these add up to.
/// </summary>
internal static class FeedbackPreviewTimeline
{
    private const float Duration = 120f;
    private const float Step = 0.05f;
    private const float QuestionGap = 22f;
    private const float AnswerAfter = 9f;
    private const float PromptPoints = 3f;
    private const float RemarkPoints = 2f;

    /// <summary>
    /// One event: Record receives the timeline and the engagement at that moment, and Showing is
    /// the change in the number of habits on show (1 start, -1 correction, 0 otherwise).
    /// </summary>
    private readonly record struct Planned(float Time, Action<InterviewTimeline, float> Record, int Showing);

    public static void Fill(Statistics statistics, bool phone, bool weak)
    {
        var plan = new List<Planned>();
        var questions = statistics.questionsAsked;
        // With the phone, the end falls 5 seconds after the last question, before its answer is
        // due at 9: five questions give 6 + 88 + 5 = 99, with the last asked at 94.
        var end = phone && questions.Count > 0 ? 6f + (questions.Count - 1) * QuestionGap + 5f : Duration;
        for (var i = 0; i < questions.Count; i++)
        {
            var asked = 6f + i * QuestionGap;
            if (asked >= end)
            {
                break;
            }
            var q = questions[i];
            plan.Add(new Planned(asked, static (t, _) => t.QuestionAsked(), 0));
            if (weak && i == 1)
            {
                plan.Add(new Planned(asked + 5f, static (t, _) => t.Prompt(PromptPoints), 0));
            }
            if (asked + AnswerAfter < end)
            {
                var full = q.chosenAnswer?.points ?? 0f;
                // The weighting waits until the event is played, because engagement is not known
                // while planning. Halves round to even: 5 points at 0.5 give 2.
                plan.Add(new Planned(asked + AnswerAfter, (t, engagement) => t.QuestionAnswered(MathF.Round(full * engagement, MidpointRounding.ToEven), full), 0));
            }
        }
        for (var s = 0; s < statistics.actionObjs.Length; s++)
        {
            // When the phone ends the interview its slot is left out, as its start is planned
            // separately below and has no correction.
            if (statistics.actionObjs[s] is not { } slot || (slot.action == Actions.Phone && phone))
            {
                continue;
            }
            // One slip for each 6 seconds or part of it, from 1 to 4: 14 seconds make 3 slips of
            // about 4.7, and 31 make 4 of 7.75.
            var slips = Math.Clamp((int)MathF.Ceiling(slot.timeActive / 6f), 1, 4);
            var length = slot.timeActive / slips;
            for (var k = 0; k < slips; k++)
            {
                var start = 9f + (int)slot.action * 4f + k * (end - 20f) / slips;
                // A slip that could not be corrected before the end is dropped whole, so the
                // starts planned here keep their matching corrections and the count in Play stays
                // balanced.
                if (start + length >= end)
                {
                    continue;
                }
                var action = slot.action;
                plan.Add(new Planned(start, (t, _) => t.BehaviourStarted(action), 1));
                plan.Add(new Planned(start + length, (t, _) => t.BehaviourCorrected(action), -1));
                if (weak && length > 8f)
                {
                    plan.Add(new Planned(start + 8f, static (t, _) => t.Remark(RemarkPoints), 0));
                }
            }
        }
        if (phone)
        {
            plan.Add(new Planned(end - 6f, static (t, _) => t.BehaviourStarted(Actions.Phone), 1));
        }
        // Play walks the list with one index and needs it in time order. List.Sort does not keep
        // the order of equal times, so events that must follow one another need different times.
        plan.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Play(statistics, plan, end, phone);
    }

    // The meter falls while habits show and recovers while none does.
    private static void Play(Statistics statistics, List<Planned> plan, float end, bool phone)
    {
        var timeline = statistics.timeline;
        timeline.Reset();
        var engagement = 1f;
        var showing = 0;
        var next = 0;
        for (var now = 0f; now < end; now += Step)
        {
            // The clock moves before events are recorded, so those due by the new time are taken
            // in this step, with the engagement from before its update.
            timeline.Advance(Step, engagement);
            while (next < plan.Count && plan[next].Time <= timeline.Now)
            {
                plan[next].Record(timeline, engagement);
                showing += plan[next].Showing;
                next++;
            }
            // Per second the meter gains 0.02 with no habit on show and loses 0.015 for each one
            // that is: two habits for 10 seconds take 0.3, which needs 15 quiet seconds to win
            // back.
            engagement = Math.Clamp(engagement + Step * (showing == 0 ? 0.02f : -0.015f * showing), 0f, 1f);
        }
        var total = PointsBreakdown.Of(timeline).Total;
        if (phone)
        {
            // The phone wipes the points gathered so far, so the total is worked out before this
            // call; a negative total wipes nothing.
            timeline.PhoneEnded(Math.Max(0f, total));
            var last = statistics.questionsAsked.Count - 1;
            if (last >= 0)
            {
                // The last question was asked but never answered, so it leaves the asked list,
                // loses its chosen answer and is kept as the cut-off question.
                statistics.cutOffQuestion = statistics.questionsAsked[last];
                statistics.cutOffQuestion.chosenAnswer = null;
                statistics.questionsAsked.RemoveAt(last);
            }
        }
        // Computed again because the phone's ending may have changed the breakdown since the first
        // total.
        statistics.totalPoints = PointsBreakdown.Of(timeline).Total;
        statistics.percentPoints = statistics.maxPoints > 0f ? statistics.totalPoints / statistics.maxPoints : 0f;
    }
}
