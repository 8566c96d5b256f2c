/*
 * Draws the course of the interview on one time axis from the recorded InterviewTimeline. Times
 * become x positions through TimeScale, with timeline.Now as the full width, which keeps bands,
 * meter, slips, minus marks and seconds lined up. Question bands and slip bars have no stored
 * length: Bands and Lanes take a starting event and scan forward for the one that closes it,
 * falling back to the end of the recording, so they rely on the events being in order of time.
 * InterviewReview supplies just the outcome of the answers, for the colour of the question
 * numbers.
 */
using System.Globalization;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Gestures;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// The interview replayed on one line of time: each question as a band with its number (green
/// for the best answer, red for another, grey when not answered), the engagement meter as a line
/// over them, the points each prompt and remark took as red minus marks, a lane per habit with a
/// bar from each slip (the icon of the stroke that fixes it) to its fix (a check), and the phone
/// ending as a red line.
/// </summary>
internal static class FeedbackTimelinePanel
{
    private const float Left = -560f;
    private const float PlotLeft = -400f;
    private const float PlotRight = 560f;
    private const float PlotBottom = 36f;
    private const float PlotTop = 146f;
    private const float MinusY = 14f;
    private const float FirstLane = -20f;
    private const float LaneStep = 30f;
    private const float AxisY = -176f;
    private const float LegendY = -212f;
    private const int MaxSegments = 160;
    private static readonly Color Grid = Color.FromHex("E6EBF0");
    private static readonly Color BandA = Color.FromHex("EEF3F7");
    private static readonly Color BandB = Color.FromHex("F6F9FB");

    public static SceneObject Build(Transform card, InterviewTimeline timeline, InterviewReview review)
    {
        var root = Node("Timeline Panel", card, at: new(0f, 0f));
        var t = root.Transform;
        MenuScreen.Localized(t, "Feedback/Timeline/Heading", at: new(Left, 196f), 24f, GameArt.Ink, bold: true);
        // Without recorded time there is nothing to draw, and TimeScale would divide by zero; past
        // this point the duration is above zero.
        if (timeline.Now <= 0f)
        {
            MenuScreen.Localized(t, "Feedback/Timeline/Empty", at: new(0f, 40f), 20f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
            return root;
        }
        var scale = new TimeScale(timeline.Now);
        Bands(t, timeline, review, scale);
        Grid3(t);
        Engagement(t, timeline);
        Lanes(t, timeline, scale);
        Minus(t, timeline, scale);
        Axis(t, scale);
        Phone(t, timeline, scale);
        var legend = MenuScreen.Localized(t, "Feedback/Timeline/Legend", at: new(Left, LegendY), 14f, GameArt.Muted);
        legend.SceneObject.Name = "Timeline Legend";
        return root;
    }

    private readonly record struct TimeScale(float Duration)
    {
        /// <summary>
        /// In a 120 s interview, 30 s gives 0.25 and x = -400 + 960 * 0.25 = -160. The clamp keeps
        /// an event stamped after the end on the right edge of the plot.
        /// </summary>
        public float X(float time) => PlotLeft + (PlotRight - PlotLeft) * Math.Clamp(time / Duration, 0f, 1f);
    }

    // A band for each question from its asking to its answer, its timeout or the end.
    private static void Bands(Transform t, InterviewTimeline timeline, InterviewReview review, TimeScale scale)
    {
        for (var i = 0; i < timeline.Count; i++)
        {
            var asked = timeline[i];
            if (asked.Kind != TimelineEventKind.QuestionAsked)
            {
                continue;
            }
            var end = timeline.Now;
            // The first later answer or timeout of the same question closes the band. Asked at 10
            // s and answered at 35 s, it spans those 25 s; with no such event it runs to
            // timeline.Now.
            for (var j = i + 1; j < timeline.Count; j++)
            {
                var e = timeline[j];
                if (e.Question == asked.Question && e.Kind is TimelineEventKind.QuestionAnswered or TimelineEventKind.QuestionTimedOut)
                {
                    end = e.Time;
                    break;
                }
            }
            var from = scale.X(asked.Time);
            // At least 4 units wide, so a question answered at once or asked at the very end still
            // shows; it may then reach up to 4 units past the plot's right edge.
            var to = Math.Max(scale.X(end), from + 4f);
            Picture(t, "Question Band", "White", at: new((from + to) * 0.5f, (AxisY + 8f + PlotTop + 14f) * 0.5f),
                size: new(to - from, PlotTop + 14f - AxisY - 8f), asked.Question % 2 == 0 ? BandA : BandB, 2);
            // asked.Question counts from zero and indexes the review's list. That list may be
            // shorter than the timeline's questions; a missing entry becomes null and gets the
            // same muted colour as a question not answered.
            var q = asked.Question < review.Reviewed.Count ? review.Reviewed[asked.Question] : null;
            var color = q is not { WasAnswered: true } ? GameArt.Muted
                : q.choseRightAnswer() ? GameColors.CONFIRM_GREEN : GameColors.CANCEL_RED;
            var number = (asked.Question + 1).ToString(CultureInfo.InvariantCulture);
            var label = Text(t, Localizer.Translate("${Feedback/Timeline/Question}").Replace("{n}", number, StringComparison.Ordinal),
                at: new(from + 6f, PlotTop + 30f), 15f, color, bold: true);
            label.SceneObject.Name = "Question Number";
        }
    }

    private static void Grid3(Transform t)
    {
        MenuScreen.Localized(t, "Feedback/Timeline/Engagement", at: new(Left, (PlotBottom + PlotTop) * 0.5f), 15f, GameArt.Ink, bold: true);
        for (var step = 0; step <= 2; step++)
        {
            // Steps 0, 1 and 2 give y = 36, 91 and 146, labelled 0%, 50% and 100%; Point maps a
            // meter value of 0 to 1 onto the same heights.
            var y = PlotBottom + (PlotTop - PlotBottom) * step / 2f;
            Picture(t, "Grid", "White", at: new((PlotLeft + PlotRight) * 0.5f, y), size: new(PlotRight - PlotLeft, step == 0 ? 2f : 1f),
                step == 0 ? GameArt.Track : Grid, 3);
            Text(t, (step * 50).ToString(CultureInfo.InvariantCulture) + "%", at: new(PlotLeft - 8f, y), 12f, GameArt.Muted,
                alignment: TextAlignment.Right, pivotX: 1f);
        }
    }

    // The meter's samples joined by segments, thinned to at most MaxSegments.
    private static void Engagement(Transform t, InterviewTimeline timeline)
    {
        var samples = timeline.Samples;
        if (samples.Length < 2)
        {
            return;
        }
        // Rounded up to keep the segments within MaxSegments: 400 samples give 559 / 160 = 3 and
        // so 133 segments, where rounding down would give a stride of 2 and 200 segments.
        var stride = Math.Max(1, (samples.Length + MaxSegments - 1) / MaxSegments);
        var duration = timeline.Now;
        var previous = Point(0, samples[0], timeline.SampleStep, duration);
        // The limit lets i pass the last sample, and k is then pulled back to it, so the line
        // reaches the last sample even when the stride doesn't land on it. With 321 samples and a
        // stride of 3, the final pass has i = 321 and k = 320.
        for (var i = stride; i < samples.Length + stride - 1; i += stride)
        {
            var k = Math.Min(i, samples.Length - 1);
            var next = Point(k, samples[k], timeline.SampleStep, duration);
            LineSegment.Draw(t, "Engagement Line", previous, next, GameColors.SIDE_BUTTON, 4f, 5);
            previous = next;
        }
    }

    private static Vector2 Point(int index, float value, float step, float duration) =>
        new(new TimeScale(duration).X(index * step), PlotBottom + (PlotTop - PlotBottom) * Math.Clamp(value, 0f, 1f));

    // One lane per habit: a bar from each slip to its fix, the fixing stroke's icon at the slip and a check at the fix.
    private static void Lanes(Transform t, InterviewTimeline timeline, TimeScale scale)
    {
        for (var b = 0; b < ProgressBehaviours.Count; b++)
        {
            // Lanes go down from -20 in steps of 30 by habit number. The slips below use the same
            // formula, so habit 2 has both its lane and its bars at -80.
            var y = FirstLane - b * LaneStep;
            var color = HabitColors.Of((Actions)b);
            Picture(t, "Lane Dot", "Disc", at: new(Left + 6f, y), size: new(12f, 12f), color, 4);
            MenuScreen.Localized(t, ProgressBehaviours.NameKey(b), at: new(Left + 18f, y), 14f, GameArt.Ink);
            Picture(t, "Lane", "White", at: new((PlotLeft + PlotRight) * 0.5f, y), size: new(PlotRight - PlotLeft, 1f), Grid, 3);
        }
        var gestures = InterviewConfiguration.Slots();
        for (var i = 0; i < timeline.Count; i++)
        {
            var start = timeline[i];
            if (start.Kind != TimelineEventKind.BehaviourStarted)
            {
                continue;
            }
            var end = timeline.Now;
            var fixedAt = false;
            // A slip ends at the next event of the same habit that is a correction or a new start.
            // If the habit starts again at 20 s before being corrected, the earlier bar stops at
            // 20 s without a check; with neither event it runs to the end, also without one.
            for (var j = i + 1; j < timeline.Count; j++)
            {
                var e = timeline[j];
                if (e.Behaviour == start.Behaviour && e.Kind is TimelineEventKind.BehaviourCorrected or TimelineEventKind.BehaviourStarted)
                {
                    end = e.Time;
                    fixedAt = e.Kind == TimelineEventKind.BehaviourCorrected;
                    break;
                }
            }
            var y = FirstLane - (int)start.Behaviour * LaneStep;
            var color = HabitColors.Of(start.Behaviour);
            var from = scale.X(start.Time);
            var to = Math.Max(scale.X(end), from + 2f);
            Picture(t, "Slip", "Pill", at: new((from + to) * 0.5f, y), size: new(to - from, 10f), color, 5).SceneObject.Name = "Slip";
            var icon = Picture(t, "Slip Icon", Icon(gestures, start.Behaviour), at: new(from, y), size: new(26f, 26f), Color.White, 7);
            icon.Atlas = InstructionAtlas.Ensure();
            // Layer 6 lies between the bar at 5 and the icon at 7, so the disc backs the icon
            // although it is created after it.
            Picture(t, "Slip Icon Back", "Disc", at: new(from, y), size: new(26f, 26f), color, 6);
            if (fixedAt)
            {
                Picture(t, "Fix", "Button_Icon_Check", at: new(to, y), size: new(22f, 22f), color, 7).SceneObject.Name = "Fix";
            }
        }
    }

    private static string Icon(List<ActionObject> slots, Actions habit)
    {
        // A habit without a slot in the configuration has no gesture to show and falls back to the
        // double-tap picture.
        var slot = slots.Find(s => s.action == habit);
        return slot == null ? InstructionAtlas.DoubleTap : TutorialController.PictureName(TutorialController.PictureOf(slot.gesture));
    }

    // Each prompt and remark as a red minus mark with the points it took, on the line under the meter.
    private static void Minus(Transform t, InterviewTimeline timeline, TimeScale scale)
    {
        for (var i = 0; i < timeline.Count; i++)
        {
            var e = timeline[i];
            // An event that took no points leaves no mark. The minus sign is added to the label
            // below, so Points is expected as a positive amount.
            if (e.Kind is not (TimelineEventKind.Prompt or TimelineEventKind.Remark) || e.Points == 0f)
            {
                continue;
            }
            var x = scale.X(e.Time);
            Picture(t, "Minus Tick", "White", at: new(x, (MinusY + PlotBottom) * 0.5f), size: new(2f, PlotBottom - MinusY), GameColors.CANCEL_RED, 4);
            Picture(t, "Minus Chip", "Pill", at: new(x, MinusY), size: new(34f, 18f), GameColors.CANCEL_RED, 7);
            var label = Text(t, "-" + PointsController.AsText(e.Points), at: new(x, MinusY), 13f, Color.White, 8, bold: true,
                alignment: TextAlignment.Center, pivotX: 0.5f);
            label.SceneObject.Name = e.Kind == TimelineEventKind.Prompt ? "Prompt Mark" : "Remark Mark";
        }
    }

    private static void Axis(Transform t, TimeScale scale)
    {
        // Coarser steps keep the labels apart: up to 90 s there are at most 7 (0 to 90 by 15), up
        // to 240 s at most 9, and beyond that one a minute. The end gets a label when it falls on
        // a step.
        var step = scale.Duration <= 90f ? 15f : scale.Duration <= 240f ? 30f : 60f;
        Picture(t, "Axis", "White", at: new((PlotLeft + PlotRight) * 0.5f, AxisY + 10f), size: new(PlotRight - PlotLeft, 2f), GameArt.Track, 3);
        for (var s = 0f; s <= scale.Duration; s += step)
        {
            var x = scale.X(s);
            var text = Localizer.Translate("${Feedback/Timeline/Seconds}").Replace("{n}", s.ToString("0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
            Text(t, text, at: new(x, AxisY - 4f), 12f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        }
    }

    private static void Phone(Transform t, InterviewTimeline timeline, TimeScale scale)
    {
        for (var i = 0; i < timeline.Count; i++)
        {
            var e = timeline[i];
            if (e.Kind != TimelineEventKind.PhoneEnded)
            {
                continue;
            }
            var x = scale.X(e.Time);
            // Down to the legend's line, where its name stands clear of the question numbers.
            var bottom = LegendY - 10f;
            Picture(t, "Phone End", "White", at: new(x, (bottom + PlotTop) * 0.5f), size: new(3f, PlotTop - bottom), GameColors.CANCEL_RED, 8);
            // Right-aligned with its pivot at the right end, so the text grows leftwards from 8
            // units beside the line.
            var label = MenuScreen.Localized(t, "Feedback/Timeline/PhoneEnded", at: new(x - 8f, LegendY), 15f, GameColors.CANCEL_RED,
                bold: true, alignment: TextAlignment.Right, pivotX: 1f);
            label.SceneObject.Name = "Phone Ending";
        }
    }
}
