/*
 * Checks what the feedback screen shows and reports after an interview: title, colours, note,
 * tune, completed event, score line, behaviour rows and progress history. A test starts a
 * FeedbackRun, lets FeedbackRun.Interview put a finished interview in place, changes that record
 * where needed, and only then calls run.Open, since the screen takes its values from the record as
 * it opens. The labels are then read through FeedbackRun's static members and the rest through
 * run. The last test needs no screen and looks at the samples of the two verdict tunes.
 */
namespace Quenfold.Game.Tests.Feedback;

public class FeedbackVerdictTests
{
    /// <summary>
    /// Columns are the share of points, whether the phone ended the interview, then the title,
    /// hired flag and note expected. The rows sit on the band edges: 0.9 is still outstanding while
    /// 0.89 is plainly hired, and 0.3 is still close while 0.29 is not. The phone changes the note
    /// only where the candidate is not hired, so 0.89 with the phone keeps the hired note.
    /// </summary>
    public static TheoryData<float, bool, string, bool, string> Bands => new()
    {
        { 0.6f, false, "You're hired!", true, "A solid interview. Polish a few answers and habits to stand out even more." },
        { 0.9f, false, "Hired! An outstanding interview", true, "Excellent answers and great body language. You made a strong impression." },
        { 0.89f, true, "You're hired!", true, "A solid interview. Polish a few answers and habits to stand out even more." },
        { 0.3f, false, "So close! Not this time", false, "Keep practising: review your answers and watch out for bad habits." },
        { 0.29f, false, "Not hired", false, "Keep practising: review your answers and watch out for bad habits." },
        { 0.29f, true, "Not hired", false, "Checking your phone ended the interview early. Next time, ignore it!" },
        // No maximum score: no band, so the title keeps its own text.
        { float.NaN, false, "Your result", false, "Keep practising: review your answers and watch out for bad habits." },
        { float.NaN, true, "Your result", false, "Checking your phone ended the interview early. Next time, ignore it!" },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Each_band_has_its_title_colour_corner_note_verdict_and_callbacks(float percent, bool phone, string title, bool hired, string note)
    {
        using var run = new FeedbackRun();
        // The share is overwritten after the record is made, so the band has to come from
        // percentPoints: the 60 points stay the same in all rows, even the one with NaN.
        FeedbackRun.Interview(60f, phone).percentPoints = percent;
        run.Open();

        Assert.Equal(title, FeedbackRun.Title.Text);
        var colour = hired ? GameColors.CONFIRM_GREEN : GameColors.CANCEL_RED;
        Assert.Equal(colour, FeedbackRun.Title.Color);
        Assert.Equal(colour, FeedbackRun.Corner.Color);
        Assert.Equal(hired ? "Button_Icon_Check" : "Button_Icon_Cross", FeedbackRun.Icon.SpriteName);
        Assert.Equal(note, FeedbackRun.Text("Note"));
        Assert.Equal(hired, run.Controller.WasHired);
        // The event repeats the controller's verdict, so the two must not be worked out by
        // different rules.
        Assert.Equal(hired, run.Completed().GetProperty("washired").GetBoolean());
        Assert.Same(hired ? GameSounds.Hired : GameSounds.NotHired, run.Effects.source!.Clip);
    }

    /// <summary>
    /// Points are held to the range first and then cut, not rounded: -12 gives 0, 300 gives 250 and
    /// 87.9 gives 87. The saved level counts from 0 but is sent from 1 and as text, so level 2 goes
    /// out as "3".
    /// </summary>
    [Theory]
    [InlineData(-12f, 0, 0, "1")]
    [InlineData(300f, 2, 250, "3")]
    [InlineData(87.9f, 1, 87, "2")]
    public void The_completed_event_carries_the_level_from_one_and_the_score_held_to_0_250_and_cut(float points, int difficulty, int score, string mode)
    {
        using var run = new FeedbackRun();
        GameBase.Ints.SetValue(DifficultyLevels.SaveKey, difficulty);
        FeedbackRun.Interview(points);
        run.Open();

        var completed = run.Completed();
        Assert.Equal(score, completed.GetProperty("score").GetInt32());
        Assert.Equal(mode, completed.GetProperty("currentmode").GetString());
        // Comparing the whole list of names fixes their order too, and fails if a property is
        // added to the event.
        Assert.Equal(["currentmode", "washired", "score"], completed.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// The [0F7BA1] tag turns the text blue and [-] ends that colour, so the total falls back to
    /// the label's own colour. Unlike the score in the completed event, the total here is neither
    /// cut nor held to a range: 92.5 keeps its fraction and -3 its sign.
    /// </summary>
    [Theory]
    [InlineData(85f, 100f, "[0F7BA1]SCORE: [-]85[0F7BA1]/100[-]")]
    [InlineData(92.5f, 120f, "[0F7BA1]SCORE: [-]92.5[0F7BA1]/120[-]")]
    [InlineData(-3f, 100f, "[0F7BA1]SCORE: [-]-3[0F7BA1]/100[-]")]
    public void The_score_line_has_the_total_in_the_label_colour_between_blue_parts(float total, float max, string line)
    {
        using var run = new FeedbackRun();
        FeedbackRun.Interview(total, maxPoints: max);
        run.Open();
        Assert.Equal(line, FeedbackRun.Text("Score"));
    }

    [Fact]
    public void Each_behaviour_row_shows_its_name_and_share_kept_with_one_decimal_best_first()
    {
        using var run = new FeedbackRun();
        var record = FeedbackRun.Interview(70f);
        // A behaviour with no time at all, active or inactive, would divide zero by zero; it has
        // to count as fully kept and show 100.0%.
        record.actionObjs[0] = new ActionObject { action = Actions.Phone, displayString = "Ignoring the phone", timeActive = 0f, timeInactive = 0f };
        // Active time is time spent in the bad habit, so the share kept is 9 / (3 + 9) = 75%.
        record.actionObjs[2] = new ActionObject { action = Actions.Smile, displayString = "Smiling", timeActive = 3f, timeInactive = 9f };
        run.Open();

        var c = run.Controller;
        // The controller's arrays are read at the index of the record's slot: what was put in
        // slots 0 and 2 is expected in rows 0 and 2, with the untouched slot 1 between them.
        Assert.Equal("Ignoring the phone", c.posNames[0]!.Text);
        Assert.Equal("100.0%", c.posFrequencies[0]!.Text);
        Assert.Equal("Habit 1", c.posNames[1]!.Text);
        Assert.Equal("79.0%", c.posFrequencies[1]!.Text);
        Assert.Equal("Smiling", c.posNames[2]!.Text);
        Assert.Equal("75.0%", c.posFrequencies[2]!.Text);
        Assert.Equal(0.75f, c.posBars[2]!.Value, 4);
        // The score bar is filled by points over the maximum, here 70 of 100.
        Assert.Equal(0.7f, c.scoreBar!.Value, 4);
    }

    [Fact]
    public void Opened_without_an_interview_it_logs_that_statistics_are_missing_and_still_runs_its_start()
    {
        using var run = new FeedbackRun();
        run.Open();

        Assert.True(run.Host.Log.Contains(FeedbackController.StatisticsMissing));
        // With no statistics the title is that of the lowest band, not the "Your result" that a
        // NaN share gives.
        Assert.Equal("Not hired", FeedbackRun.Title.Text);
        Assert.All(run.Controller.posNames, name => Assert.Equal("", name!.Text));
        Assert.Same(GameSounds.NotHired, run.Effects.source!.Clip);
        // The rest of the start has to run despite the missing record, down to the five
        // "destroyed" lines in the log, and nothing may be added to the history.
        Assert.Equal(5, run.Host.Log.Count("destroyed"));
        Assert.Empty(ProgressHistory.Entries);
    }

    [Fact]
    public void A_finished_interview_goes_into_the_progress_history_once()
    {
        using var run = new FeedbackRun();
        GameBase.Ints.SetValue(DifficultyLevels.SaveKey, 2);
        var record = FeedbackRun.Interview(64f);
        // Swapping the behaviours of slots 0 and 3 tells slot order from behaviour order. The
        // shares below are expected by behaviour, so the 0.8 of slot 0 moves to the fourth place
        // and the 0.77 of slot 3 to the first.
        record.actionObjs[0]!.action = Actions.Fidgeting;
        record.actionObjs[3]!.action = Actions.EyeContact;
        run.Open();
        // Opening the screen again on the same record must not add a second entry; only the new
        // interview further down does.
        run.Open();

        var entry = Assert.Single(ProgressHistory.Entries);
        Assert.Equal((2, 64f, 100f, true), (entry.Difficulty, entry.Score, entry.Maximum, entry.Hired));
        Assert.Equal([0.77f, 0.79f, 0.78f, 0.8f, 0.76f], entry.Shares.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);

        FeedbackRun.Interview(20f);
        run.Open();
        Assert.Equal(2, ProgressHistory.Count);
        Assert.False(ProgressHistory.Latest!.Hired);
    }

    [Fact]
    public void The_verdict_tunes_are_short_gentle_and_end_in_silence_the_hired_one_rising()
    {
        foreach (var clip in new[] { GameSounds.Hired, GameSounds.NotHired })
        {
            Assert.InRange(clip.Length, 0.5f, 2f);
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.2f, 0.51f);
            // The first and last samples must be silent to three decimals, as a jump at either end
            // would be heard as a click.
            Assert.Equal(0f, clip.Samples[^1], 3);
            Assert.Equal(0f, clip.Samples[0], 3);
        }
        Assert.True(GameSounds.Hired.Samples.Max(MathF.Abs) > GameSounds.NotHired.Samples.Max(MathF.Abs), "the hire sounds brighter");
    }
}
