using System.Text.Json;

namespace Quenfold.Game.Tests.Autoplay;

public class AutoplayTests
{
    /// <summary>A whole interview played by the simulated player on the headless host, its report as JSON.</summary>
    private sealed class PlayedInterview
    {
        public required JsonElement Report { get; init; }
        public required string Text { get; init; }
        public required IReadOnlyList<string> Log { get; init; }
        public required int Strokes { get; init; }
        public required double GameSeconds { get; init; }
    }

    private static PlayedInterview Play(int seed, float skill)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quenfold-autoplay-" + Guid.NewGuid().ToString("N"));
        var report = Path.Combine(folder, "reports", "report.json");
        try
        {
            using var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, Seed = seed, RethrowExceptions = true }, global::Autoplay.HeadlessStepSeconds);
            GameScenes.Register(host.Scenes);
            var reporter = global::Autoplay.Attach(play: true, skill, report);
            host.LoadScene(global::Autoplay.StartScene);
            Assert.True(global::Autoplay.RunHeadless(host, reporter, limitSeconds: 600f), "the interview ended");
            Assert.Null(reporter.Error);
            Assert.Equal(FeedbackScene.Name, Scenes.ActiveName);
            var text = File.ReadAllText(report);
            return new PlayedInterview
            {
                Report = JsonDocument.Parse(text).RootElement.Clone(),
                Text = text,
                Log = [.. host.Log.Lines],
                Strokes = Scenes.FindObjectOfType<AutoPlayer>()!.Strokes,
                GameSeconds = Time.TimeSinceStart,
            };
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void The_player_plays_a_whole_interview_with_drawn_strokes_and_its_report_holds_the_record()
    {
        var played = Play(seed: 1, skill: 0.8f);
        var report = played.Report;
        Assert.Equal(100f, report.GetProperty("maximum").GetSingle());
        var score = report.GetProperty("score").GetSingle();
        Assert.Equal(score / 100f, report.GetProperty("fraction").GetSingle(), 3);
        Assert.False(report.GetProperty("lookedAtPhone").GetBoolean());

        var behaviours = report.GetProperty("behaviours").EnumerateArray().ToArray();
        Assert.Equal(5, behaviours.Length);
        Assert.Equal(Enum.GetNames<Actions>().Order(), behaviours.Select(b => b.GetProperty("action").GetString()).Order());
        var shares = behaviours.Select(b => b.GetProperty("inactiveShare").GetSingle()).ToArray();
        Assert.Equal(shares.OrderDescending(), shares);
        Assert.All(behaviours, b =>
        {
            Assert.False(string.IsNullOrEmpty(b.GetProperty("displayString").GetString()));
            var showing = b.GetProperty("timeShowing").GetSingle();
            var waiting = b.GetProperty("timeWaiting").GetSingle();
            Assert.Equal(waiting * 100f / (waiting + showing), b.GetProperty("inactiveShare").GetSingle(), 0.1f);
        });

        var questions = report.GetProperty("questions").EnumerateArray().ToArray();
        Assert.Equal(5, questions.Length);
        Assert.All(questions, q =>
        {
            Assert.Equal(1, q.GetProperty("level").GetInt32());
            Assert.Equal(q.GetProperty("chosenAnswer").GetString() == q.GetProperty("correctAnswer").GetString(), q.GetProperty("correct").GetBoolean());
        });
        Assert.Equal(5, questions.Select(q => q.GetProperty("question").GetString()).Distinct().Count());

        // Every habit was put right by a stroke the recogniser read, not by a call into the controller.
        var corrections = played.Log.Count(l => l.StartsWith("Gesture ", StringComparison.Ordinal));
        Assert.True(corrections >= 5, $"{corrections} gestures");
        Assert.InRange(played.Strokes, corrections, corrections + 3);
        Assert.All(behaviours, b => Assert.True(b.GetProperty("inactiveShare").GetSingle() > 80f));
        Assert.InRange(played.GameSeconds, 60.0, 160.0);
        Assert.Contains(played.Log, l => l.StartsWith("Interview over: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Asked_to_it_leaves_the_game_once_the_feedback_screen_is_filled()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quenfold-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, Seed = 4, RethrowExceptions = true }, global::Autoplay.HeadlessStepSeconds);
            GameScenes.Register(host.Scenes);
            global::Autoplay.Attach(play: true, skill: 0.5f, reportPath: null, exitAfterFeedback: true);
            host.LoadScene(global::Autoplay.StartScene);
            host.RunUntil(() => host.World.App.IsQuitRequested, 30 * 60 * 30, "the quit");
            Assert.True(Scenes.FindObjectOfType<FeedbackController>()!.RowsFilled);
            Assert.True(Scenes.FindObjectOfType<AutoNavigator>()!.FeedbackShown);
            Assert.Equal(1, ProgressHistory.Count);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_interview()
    {
        Assert.Equal(Play(seed: 4, skill: 0.5f).Text, Play(seed: 4, skill: 0.5f).Text);
    }

    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0f, 0)]
    public void The_skill_is_how_often_the_best_answer_is_chosen_and_how_fast_the_habits_are_put_right(float skill, int correct)
    {
        var played = Play(seed: 2, skill);
        var questions = played.Report.GetProperty("questions").EnumerateArray().ToArray();
        Assert.Equal(correct, questions.Count(q => q.GetProperty("correct").GetBoolean()));
        Assert.All(questions, q => Assert.NotEqual("", q.GetProperty("chosenAnswer").GetString()));
        var shown = played.Report.GetProperty("behaviours").EnumerateArray().Sum(b => b.GetProperty("timeShowing").GetSingle());
        var corrections = played.Log.Count(l => l.StartsWith("Gesture ", StringComparison.Ordinal));
        var perCorrection = shown / Math.Max(1, corrections);
        if (skill >= 1f)
        {
            Assert.InRange(perCorrection, 0.3f, 1.6f);
        }
        else
        {
            Assert.InRange(perCorrection, 1.8f, 4.5f);
        }
    }
}
