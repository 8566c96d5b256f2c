/*
 * Lets the simulated player go through complete interviews on a headless host and judges it by the
 * JSON report, the log and its stroke count. Play does the whole run for a seed and a skill and
 * returns the results as plain data, so tests can compare runs after their hosts are gone. The
 * reading test attaches the player to an InterviewRun instead, because it needs to watch single
 * moments. A seed fixes the course of a run, which is why the numeric ranges here can be narrow.
 */
using System.Text.Json;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.Autoplay;

public class AutoplayTests
{
    /// <summary>A whole interview played by the simulated player on the headless host, its report as JSON.</summary>
    private sealed class PlayedInterview
    {
        /// <summary>
        /// Must remain readable after the run that wrote it has been disposed.
        /// </summary>
        public required JsonElement Report { get; init; }
        public required string Text { get; init; }
        public required IReadOnlyList<string> Log { get; init; }
        public required int Strokes { get; init; }
        public required double GameSeconds { get; init; }
    }

    /// <summary>
    /// Plays from the start scene to the feedback screen and collects the outcome. A run that
    /// passes 600 seconds, reports an error or ends on another screen fails here, so callers only
    /// see finished interviews.
    /// </summary>
    private static PlayedInterview Play(int seed, float skill)
    {
        using var run = new TestHost(seed: seed, stepSeconds: AutoplayRun.HeadlessStepSeconds, scenes: GameScenes.Register);
        // The report goes into the run's own data folder, so runs do not read each other's files.
        var report = Path.Combine(run.DataFolder, "reports", "report.json");
        var host = run.Host;
        // Attached before the start scene loads, so the player and the reporter are present from
        // the first frame.
        var reporter = AutoplayRun.Attach(play: true, skill, report);
        host.LoadScene(AutoplayRun.StartScene);
        Assert.True(AutoplayRun.RunHeadless(host, reporter, limitSeconds: 600f), "the interview ended");
        Assert.Null(reporter.Error);
        Assert.Equal(SceneNames.Feedback, Scenes.ActiveName);
        var text = File.ReadAllText(report);
        // Everything is copied out before the host is disposed, as the log, the player and the
        // clock belong to the run. Clone frees the report element from the document it was parsed
        // from.
        return new PlayedInterview
        {
            Report = JsonDocument.Parse(text).RootElement.Clone(),
            Text = text,
            Log = [.. host.Log.Lines],
            Strokes = Scenes.FindObjectOfType<AutoPlayer>()!.Strokes,
            GameSeconds = Time.TimeSinceStart,
        };
    }

    [Fact]
    public void The_player_plays_a_whole_interview_with_drawn_strokes_and_its_report_holds_the_record()
    {
        var played = Play(seed: 1, skill: 0.8f);
        var report = played.Report;
        Assert.Equal(100f, report.GetProperty("maximum").GetSingle());
        var score = report.GetProperty("score").GetSingle();
        // Compared to three decimals, since dividing a float score and writing it as text both
        // round.
        Assert.Equal(score / 100f, report.GetProperty("fraction").GetSingle(), 3);
        Assert.False(report.GetProperty("lookedAtPhone").GetBoolean());

        var behaviours = report.GetProperty("behaviours").EnumerateArray().ToArray();
        Assert.Equal(5, behaviours.Length);
        // Both lists are sorted before comparing: each action must appear exactly once, in
        // whatever order the report uses.
        Assert.Equal(Enum.GetNames<Actions>().Order(), behaviours.Select(b => b.GetProperty("action").GetString()).Order());
        var shares = behaviours.Select(b => b.GetProperty("inactiveShare").GetSingle()).ToArray();
        // The report itself must already be sorted, with the behaviour that was inactive for the
        // largest share first.
        Assert.Equal(shares.OrderDescending(), shares);
        Assert.All(behaviours, b =>
        {
            Assert.False(string.IsNullOrEmpty(b.GetProperty("displayString").GetString()));
            var showing = b.GetProperty("timeShowing").GetSingle();
            var waiting = b.GetProperty("timeWaiting").GetSingle();
            // The share is waiting time as a percentage of the total: 30 seconds waiting and 10
            // showing give 75. The 0.1 leaves room for rounded times.
            Assert.Equal(waiting * 100f / (waiting + showing), b.GetProperty("inactiveShare").GetSingle(), 0.1f);
        });

        var questions = report.GetProperty("questions").EnumerateArray().ToArray();
        Assert.Equal(5, questions.Length);
        Assert.All(questions, q =>
        {
            Assert.Equal(1, q.GetProperty("level").GetInt32());
            // The flag is recomputed from the two answer texts, so it cannot disagree with them
            // unnoticed.
            Assert.Equal(q.GetProperty("chosenAnswer").GetString() == q.GetProperty("correctAnswer").GetString(), q.GetProperty("correct").GetBoolean());
        });
        // Five different texts mean that no question was asked twice.
        Assert.Equal(5, questions.Select(q => q.GetProperty("question").GetString()).Distinct().Count());

        // Every habit was put right by a stroke the recogniser read, not by a call into the controller.
        var corrections = played.Log.Count(l => l.StartsWith("Gesture ", StringComparison.Ordinal));
        Assert.True(corrections >= 5, $"{corrections} gestures");
        // Each gesture in the log needs a stroke, so strokes cannot be fewer; up to three more may
        // have gone unrecognised.
        Assert.InRange(played.Strokes, corrections, corrections + 3);
        // It sees no habit while it reads the question and its three answers, which take it a good while.
        Assert.All(behaviours, b => Assert.True(b.GetProperty("inactiveShare").GetSingle() > 60f));
        // The bounds are in game time, so the speed of the machine does not matter.
        Assert.InRange(played.GameSeconds, 60.0, 240.0);
        Assert.Contains(played.Log, l => l.StartsWith("Interview over: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Asked_to_it_leaves_the_game_once_the_feedback_screen_is_filled()
    {
        using var run = new TestHost(seed: 4, stepSeconds: AutoplayRun.HeadlessStepSeconds, scenes: GameScenes.Register);
        var host = run.Host;
        AutoplayRun.Attach(play: true, skill: 0.5f, reportPath: null, exitAfterFeedback: true);
        host.LoadScene(AutoplayRun.StartScene);
        // The limit of 54,000 frames only stops a run that never asks to quit.
        host.RunUntil(() => host.World.App.IsQuitRequested, 30 * 60 * 30, "the quit");
        // The quit must come after the rows are filled; otherwise the run could end before the
        // feedback has been shown.
        Assert.True(Scenes.FindObjectOfType<FeedbackController>()!.RowsFilled);
        Assert.True(Scenes.FindObjectOfType<AutoNavigator>()!.FeedbackShown);
        // Leaving by itself must still save the interview, and save it once.
        Assert.Equal(1, ProgressHistory.Count);
    }

    [Fact]
    public void The_same_seed_plays_the_same_interview()
    {
        // The whole report text is compared, so any difference in timing, order or choice shows
        // up.
        Assert.Equal(Play(seed: 4, skill: 0.5f).Text, Play(seed: 4, skill: 0.5f).Text);
    }

    [Fact]
    public void The_skill_is_how_often_the_best_answer_is_chosen_and_how_fast_the_habits_are_put_right()
    {
        // Average time a habit stays visible for each gesture: 20 seconds shown over 8 gestures
        // gives 2.5. The divisor is at least 1, so a run without gestures gives its full time and
        // not a division by zero.
        float PerCorrection(PlayedInterview played)
        {
            var shown = played.Report.GetProperty("behaviours").EnumerateArray().Sum(b => b.GetProperty("timeShowing").GetSingle());
            return shown / Math.Max(1, played.Log.Count(l => l.StartsWith("Gesture ", StringComparison.Ordinal)));
        }
        // The seed is the same for both, so skill is the only setting that differs.
        var best = Play(seed: 2, skill: 1f);
        var worst = Play(seed: 2, skill: 0f);
        foreach (var (played, correct) in new[] { (best, 5), (worst, 0) })
        {
            var questions = played.Report.GetProperty("questions").EnumerateArray().ToArray();
            Assert.Equal(correct, questions.Count(q => q.GetProperty("correct").GetBoolean()));
            // Even at skill 0 an answer is picked each time; the zero comes from wrong choices,
            // not from silence.
            Assert.All(questions, q => Assert.NotEqual("", q.GetProperty("chosenAnswer").GetString()));
        }
        Assert.InRange(PerCorrection(best), 0.8f, 4.5f);
        Assert.True(PerCorrection(worst) > PerCorrection(best) + 1f, $"{PerCorrection(worst)} s a correction at skill 0 against {PerCorrection(best)} s at skill 1");
    }

    [Fact]
    public void It_reads_the_question_and_then_the_answers_at_a_person_s_pace_and_sees_no_habit_meanwhile()
    {
        using var run = new Interview.InterviewRun();
        var player = new SceneObject("Test Player");
        // The interview scene loads after this object is created, so it has to survive the load.
        player.KeepAcrossLoads();
        var auto = player.AddComponent<AutoPlayer>();
        auto.skill = 1f;
        run.Host.RunUntil(run.Game.isRunning, 60 * 20, "the start of the interview");
        // Held back so that no habit starts by itself and disturbs the reading times measured
        // below.
        run.HoldBehaviours();
        var questions = QuestionBank.Instance;

        // Waits for the stage where the question is up but its answers are not, so only the
        // question is being timed.
        run.Host.RunUntil(() => auto.IsReading && questions.currentQ != null && !AnswersOpen(), 60 * 10, "reading the question");
        var question = questions.currentQ!;
        var start = Time.UnscaledTime;
        run.Host.RunUntil(() => !auto.IsReading, 60 * 10, "the question read");
        var expected = ReadingPace.Seconds(ReadingPace.Words(question.text), ReadingPace.WordsPerMinute);
        // Allows 15 percent either way plus 0.55 seconds at the top: an expected 10 seconds may
        // take 8.5 to 12.05.
        Assert.InRange(Time.UnscaledTime - start, expected * 0.85f, expected * 1.15f + 0.55f);

        run.Host.RunUntil(() => auto.IsReading && AnswersOpen(), 60 * 10, "reading the answers");
        start = Time.UnscaledTime;
        var strokes = auto.Strokes;
        // The slouch is started by hand in the middle of reading, to show that it goes unnoticed
        // until the reading ends.
        run.Game.StartNegBehavior(run.Slot(Actions.SitStraight));
        run.Host.RunUntil(() => !auto.IsReading, 60 * 20, "the answers read");
        // The answers are timed as one text, by the sum of their words.
        var words = question.answers.Sum(a => ReadingPace.Words(a.text));
        expected = ReadingPace.Seconds(words, ReadingPace.WordsPerMinute);
        Assert.InRange(Time.UnscaledTime - start, expected * 0.85f, expected * 1.15f + 0.55f);
        // The slouch has been showing all this while, so an unchanged stroke count means the
        // player did not look up.
        Assert.Equal(strokes, auto.Strokes);
        Assert.Null(question.chosenAnswer);

        run.Host.RunUntil(() => auto.Strokes > strokes, 60 * 5, "the slouch seen once it looks up");
        // Fixes the order: the habit is corrected first and the answer is chosen after it.
        Assert.Null(question.chosenAnswer);
        run.Host.RunUntil(() => question.chosenAnswer != null, 60 * 5, "an answer picked");
    }

    /// <summary>
    /// True only when all the answer buttons are visible, so a partly opened set still counts as
    /// closed.
    /// </summary>
    private static bool AnswersOpen() => QuestionBank.Instance.answerButtons.All(a => a!.SceneObject.ActiveInHierarchy);
}
