/*
 * Each test drives the game into a series of visible states and calls Look at each one, which
 * measures the contrast of the texts drawn at that moment. Look only collects failures;
 * AssertReadable at the end of the test turns them into one result listing all of them. Timing
 * matters, because a text is measured as it is drawn: the runs between the steps let screens
 * settle or reach the state that is meant. Settings and saved values have to be in place before a
 * scene is opened.
 */
using System.Globalization;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Feedback;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Menu;
using Quenfold.Game.Screens.Tutorial;
using Quenfold.Game.Tests.Dialogue;
using Quenfold.Game.Tests.Interview;
using Quenfold.Game.Tests.Presentation;

namespace Quenfold.Game.Tests.GameScenesTests;

/// <summary>
/// Walks every screen of the game as a player meets it and checks that each text on it stands out
/// from what is behind it: 4.5:1, or 3:1 for large text.
/// </summary>
public class ContrastWalkTests
{
    private static readonly DateTimeOffset March = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so failures don't leak from
    /// one test into another.
    /// </summary>
    private readonly List<string> _failures = [];

    [Fact]
    public void Every_text_of_the_menu_the_offer_the_settings_and_the_progress_screens_is_readable()
    {
        // Look measures World.Current and takes no host, so each run is disposed before the next
        // one is opened.
        using (var run = new ScreenRun().Open(SceneNames.MainMenu))
        {
            Look("main menu");
            run.Host.Click(MenuHost.FunButton("Start"));
            run.Host.RunFor(1.2);
            Look("tutorial offer");
        }
        using (var run = new ScreenRun().Open(SceneNames.Settings))
        {
            Look("settings, all on");
            run.Host.Click(Scenes.FindObject("Music Switch")!.GetComponent<Sprite>()!);
            run.Host.Click(Scenes.FindObject("Sound Switch")!.GetComponent<Sprite>()!);
            run.Host.Click(Scenes.FindObjectOfType<LanguageChoice>()!.row.options[1]);
            run.Host.RunFor(1.2);
            Look("settings, all off, in Spanish");
        }
        using (var run = new ScreenRun().Open(SceneNames.Progress))
        {
            Look("progress before the first interview");
        }
        using (var run = new ScreenRun())
        {
            for (var i = 0; i < 6; i++)
            {
                // The scores run 30, 42, 54, 66, 78, 90, so the first three are rejections and the
                // last three hires. The difficulty cycles through 0, 1 and 2, and the first share
                // climbs from 0 to 1, which puts varied values on the screen.
                var score = 30f + 12f * i;
                ProgressHistory.Record(new ProgressEntry(March.AddDays(i), i % 3, score, 100f, score >= 60f, [0.2f * i, 0.5f, 0.9f, 0.4f, 1f]));
            }
            run.Open(SceneNames.Progress);
            Look("progress with a history");
        }
        AssertReadable();
    }

    [Fact]
    public void Every_text_of_the_tutorial_steps_and_the_practice_is_readable()
    {
        // Step -1 is the welcome, 0 to 4 each ask for a gesture, 5 is the question, and 6 is only
        // looked at.
        for (var step = -1; step <= 6; step++)
        {
            using var run = new ScreenRun(Setting(TutorialScene.StepSetting, step));
            run.Open(SceneNames.Tutorial, settle: 2.5);
            Look(step < 0 ? "tutorial welcome" : "tutorial step " + step);
            if (step is >= 0 and < 5)
            {
                // The gesture is taken from the step itself, so reordering the steps in the scene
                // doesn't break the walk.
                InterviewRun.Draw(run.Host, Scenes.FindObjectOfType<GuidedTutorial>()!.steps[step].gesture);
                run.Host.RunFor(0.3);
                Look($"tutorial step {step} done");
            }
            else if (step == 5)
            {
                var question = Scenes.FindObjectOfType<TutorialQuestion>()!;
                run.Host.Click(question.bubble!.GetComponent<Sprite>()!);
                run.Host.RunFor(1.5);
                Look("tutorial answers open");
                // Uses the index of the first wrong answer to pick the button, which relies on the
                // buttons standing in the same order as the answers.
                run.Host.Click(question.answerButtons[Array.FindIndex(question.question!.answers, a => !a.isCorrect)]!.GetComponent<Sprite>()!);
                run.Host.RunFor(0.5);
                Look("tutorial after a weak answer");
            }
        }
        using (var run = new ScreenRun().Open(SceneNames.Practice, settle: 2.5))
        {
            Look("practice");
        }
        AssertReadable();
    }

    [Fact]
    public void Every_text_of_the_interview_is_readable_from_the_greeting_through_the_answers_and_replies_to_the_pause_and_the_phone_ending()
    {
        // Three pairs are enough to show each of the fields 0 to 2 and each of the levels 0 to 2
        // once, without opening all nine combinations.
        foreach (var (field, level) in new[] { (0, 0), (1, 2), (2, 1) })
        {
            using var run = new ScreenRun();
            // The choice is stored before Open, so that the scene finds it when it is built.
            GameBase.Ints.SetValue(JobFields.SaveKey, field);
            GameBase.Ints.SetValue(DifficultyLevels.SaveKey, level);
            run.Open(SceneNames.Interview, settle: 1);
            Look($"interview company brief, field {field}, level {level + 1}");
        }
        using (var run = new InterviewRun())
        {
            run.Host.RunFor(1.5);
            Look("interview greeting");
            run.StartedWithQuestions();
            run.NextQuestion();
            run.Host.RunFor(2);
            Look("interview question");
            run.OpenAnswers();
            run.Host.RunFor(1.5);
            Look("interview answers open");
            // Taken before answering, because the later call to NextQuestion needs the question
            // that was on screen here.
            var first = DialogueSteps.Questions.currentQ;
            run.Host.Click(DialogueSteps.Answer(DialogueSteps.ButtonWith(correct: true)));
            var added = Scenes.FindObject("Added Points")!.GetComponent<Label>()!;
            // Waits for the label to be opaque and almost full size; measured earlier, it would be
            // judged in the middle of its appearance.
            run.Host.RunUntil(() => added.Alpha >= 1f && added.Transform.LocalScale.X >= 0.95f, 120, "the points won, shown whole");
            Look("interview answer being said, its points shown");
            run.Host.RunFor(2);
            Look("interview reply to the best answer");
            run.NextQuestion(first);
            run.OpenAnswers();
            run.Host.Click(DialogueSteps.Answer(DialogueSteps.ButtonWith(correct: false)));
            // The panel starts out white, so any other color means the change has begun.
            run.Host.RunUntil(() => DialogueSteps.Bubble.Color != Color.White, 60 * 8, "the reply panel turning red");
            Look("interview reply to a weak answer");
            run.Host.PressKey(InterviewKeys.SlowMotionKey);
            run.Host.RunFor(0.5);
            Look("interview in slow motion");
            run.Host.PressKey(InterviewKeys.PauseKey);
            run.Host.RunFor(1);
            Look("interview paused");
        }
        using (var run = new InterviewRun().StartedWithQuestions())
        {
            run.NextQuestion();
            // The question is left unanswered for the whole time, which is what brings up the
            // nudge.
            run.Host.RunFor(16.5);
            Look("interview nudge after a long silence");
        }
        using (var run = new InterviewRun().Started())
        {
            run.Show(Actions.SitStraight);
            // The total starts without a loss, so falling below zero marks the moment the remark
            // costs points. The short wait that follows catches the lost points while they are
            // still shown.
            run.Host.RunUntil(() => run.Points.totalPoints < 0f, 60 * 12, "the interviewer's remark on the slouch");
            run.Host.RunFor(0.4);
            Look("interview remark on a slouch, its points lost");
            run.Host.RunFor(1.2);
            Look("interview remark on a slouch");
            run.Draw(Gesture.Up);
            run.Host.RunFor(0.3);
            Look("interview slouch corrected");
        }
        using (var run = new InterviewRun().Started())
        {
            run.Show(Actions.Phone);
            Look("interview with the phone buzzing");
            var over = Scenes.FindObject("Interview Over")!.GetComponent<ControlGroup>()!;
            run.Host.RunUntil(() => over.Alpha >= 1f, 60 * 12, "the phone ending the interview");
            Look("interview ended by the phone");
        }
        AssertReadable();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_text_of_the_account_overlay_s_panels_is_readable(string language)
    {
        foreach (var panel in new[] { "signin", "welcome", "menu", "prompt", "locked", "loading", "error", "page", "certificate", "sent" })
        {
            using var run = new ScreenRun(new KeyValuePair<string, string?>("Overlay:Preview", panel));
            // The language is chosen once the host exists but before the scene opens, so the panel
            // is built in it.
            GameLanguage.Choose(language);
            run.Open(SceneNames.MainMenu, settle: 3.5);
            Look($"overlay {panel} ({language})");
        }
        AssertReadable();
    }

    [Fact]
    public void Every_text_of_the_feedback_screen_is_readable_on_each_tab_and_in_the_detail()
    {
        foreach (var (score, phone) in new[] { (85f, false), (45f, false), (40f, true) })
        {
            // The upper bound is inclusive, so the questions tab is visited as well. Score, phone
            // and tab are settings given at construction, which is why every combination needs its
            // own run.
            for (var tab = 0; tab <= FeedbackPreviewView.QuestionsTab; tab++)
            {
                using var run = new ScreenRun(
                    Setting(FeedbackPreview.ScoreSetting, score),
                    Setting(FeedbackPreview.PhoneSetting, phone ? "true" : "false"),
                    Setting(FeedbackPreviewView.TabSetting, tab));
                run.Open(SceneNames.Feedback, settle: 2.5);
                Look($"feedback {score}{(phone ? " ended by the phone" : "")}, tab {tab}");
            }
        }
        using (var run = new ScreenRun(Setting(FeedbackPreview.ScoreSetting, 60), Setting(FeedbackPreviewView.DetailSetting, 3)))
        {
            run.Open(SceneNames.Feedback, settle: 2.5);
            Look("feedback detail");
        }
        AssertReadable();
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in numbers whatever the machine's language.
    /// Booleans are passed in as lowercase text by the callers, since Convert would write "True".
    /// </summary>
    private static KeyValuePair<string, string?> Setting(string key, object value) =>
        new(key, Convert.ToString(value, CultureInfo.InvariantCulture));

    private void Look(string screen)
    {
        var texts = LabelContrast.Measure(World.Current.Ui.BuildDrawList());
        // A screen without any measured text counts as a failure; otherwise a scene that failed to
        // appear would pass unnoticed.
        if (texts.Count == 0)
        {
            _failures.Add($"{screen}: no text measured");
        }
        foreach (var text in texts)
        {
            if (!text.Passes)
            {
                _failures.Add($"{screen}: {text}");
            }
        }
    }

    /// <summary>
    /// Has to be the last call of each test: without it, whatever Look collected would be dropped
    /// and the test would pass.
    /// </summary>
    private void AssertReadable() => Assert.True(_failures.Count == 0, string.Join("\n", _failures));
}
