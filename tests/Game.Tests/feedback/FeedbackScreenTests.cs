/*
 * Checks the feedback screen: its question review, tabs, exits and verdict effects. Most tests
 * create a FeedbackRun, fill the shared Statistics record through Interview and only then load the
 * scene, since the screen shows what the record holds. They then click sprites, run frames so the
 * scene can react, and read labels, colours and positions back from the scene objects. The last
 * test has the screen make up its own record from a setting instead.
 */
using Quenfold.Game.Screens.Feedback;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Feedback;

public class FeedbackScreenTests
{
    /// <summary>
    /// Inactive objects are searched too, because the tab bar switches off the panels that are not
    /// chosen.
    /// </summary>
    private static QuestionContainer Container => Scenes.FindObjectOfType<QuestionContainer>(includeInactive: true)!;

    private static SceneObject Detail => Container.detailContainer!;

    private static Sprite DetailButton(SceneObject row) => row.GetComponentInChildren<ButtonStateToggle>()!.GetComponent<Sprite>()!;

    [Fact]
    public void The_review_fills_a_row_per_question_two_frames_after_the_first_and_destroys_the_spare_rows()
    {
        using var run = new FeedbackRun();
        var record = FeedbackRun.Interview(50f, questions: 3);
        var twice = record.questionsAsked[1];
        // Question 1 now has two correct answers, at index 1 and 2; the later one is expected as
        // the row's best answer.
        twice.answers[2].isCorrect = true;
        // Interview had picked this very answer for question 2. With its flag cleared the question
        // has no correct answer, so its row must be marked wrong and its best answer is null.
        record.questionsAsked[2].answers[1].isCorrect = false;
        run.Host.LoadScene(SceneNames.Feedback);
        // A copy taken before the rows are filled keeps hold of the spare rows, so they can be
        // checked after they are destroyed.
        var rows = run.Controller.questionRows.ToArray();
        // Two frames leave the labels empty and the third fills them. Checking both sides pins the
        // delay exactly.
        run.Host.RunFrames(2);
        Assert.Equal("", QuestionText(rows[0]!));
        run.Host.RunFrame();
        Assert.Equal("Question 0", QuestionText(rows[0]!));

        // Five rows less three questions leaves two spare ones.
        Assert.Equal(2, run.Host.Log.Count("destroyed"));
        Assert.All(rows[3..], row => Assert.True(row!.IsDestroyed));
        for (var i = 0; i < 3; i++)
        {
            // Question 0 alone counts as right: question 1 was answered wrongly by Interview, and
            // question 2 lost its correct flag above.
            var right = i == 0;
            Assert.Equal("Question " + i, QuestionText(rows[i]!));
            Assert.Equal(right ? "Button_Icon_Check" : "Button_Icon_Cross", Child(rows[i]!, "Mark").GetComponent<Sprite>()!.SpriteName);
            Assert.Equal(right ? GameColors.CONFIRM_GREEN : GameColors.CANCEL_RED, Child(rows[i]!, "Mark").GetComponent<Sprite>()!.Color);
            Assert.Equal(right ? GameColors.CONFIRM_GREEN : GameColors.CANCEL_RED, Child(rows[i]!, "Stripe").GetComponent<Sprite>()!.Color);
            Assert.Equal("Because of Question " + i, rows[i]!.GetComponent<QuestionRow>()!.whyItsCorrectText);
        }
        Assert.Same(record.questionsAsked[0].answers[1], rows[0]!.GetComponent<QuestionRow>()!.answer);
        Assert.Same(twice.answers[2], rows[1]!.GetComponent<QuestionRow>()!.answer);
        Assert.Null(rows[2]!.GetComponent<QuestionRow>()!.answer);
    }

    [Fact]
    public void A_rows_detail_button_shows_the_players_answer_and_its_shortfall_beside_the_best_answer_and_why_and_back_returns_the_list()
    {
        using var run = new FeedbackRun();
        FeedbackRun.Interview(50f);
        run.Open();
        // The screen opens on the results tab, so the questions tab has to be chosen before a
        // row's button can be clicked.
        run.Host.Click(run.Tabs.funs[FeedbackPreviewView.QuestionsTab]!.GetComponent<Sprite>()!);
        var rows = run.Controller.questionRows;
        var top = rows[0]!.Transform.LocalPosition.Y;
        // Row 3 starts below the first row, so its move to the top place and back can be measured.
        // Its odd number also means Interview chose the wrong answer, which fills the shortfall
        // text.
        var row = rows[3]!;
        var review = row.GetComponent<QuestionRow>()!;
        Assert.Equal("DETAIL...", review.buttonLabel!.Text);

        run.Host.Click(DetailButton(row));
        run.Host.RunFrame();
        Assert.True(Detail.ActiveSelf);
        Assert.Equal([false, false, false, true, false], rows.Select(r => r!.ActiveSelf));
        // The opened row takes the first row's place while the other four are hidden.
        Assert.Equal(top, row.Transform.LocalPosition.Y);
        Assert.Equal("Right Question 3", review.answerText!.Text);
        Assert.Equal("Because of Question 3", review.whyText!.Text);
        Assert.Equal(("Wrong Question 3", "What it gets wrong", "Vague about Question 3"),
            (review.chosenText!.Text, review.chosenHeading!.Text, review.chosenWhyText!.Text));
        Assert.True(review.chosenText.Transform.Position.X < review.answerText.Transform.Position.X, "the player's answer stands beside the best one, on its left");
        Assert.Equal("BACK...", review.buttonLabel.Text);

        run.Host.Click(DetailButton(row));
        run.Host.RunFrame();
        Assert.False(Detail.ActiveSelf);
        Assert.All(rows, r => Assert.True(r!.ActiveSelf));
        Assert.True(row.Transform.LocalPosition.Y < top);
        Assert.Equal("DETAIL...", review.buttonLabel.Text);
    }

    [Theory]
    [InlineData(true, "Right Question 0", "Well chosen", "You picked the best answer.")]
    [InlineData(false, "You gave no answer in time.", "What it gets wrong", "A question left unanswered earns nothing; even a short, honest answer does better.")]
    public void A_best_answer_or_none_at_all_says_so_in_the_players_column(bool answered, string chosen, string heading, string why)
    {
        using var run = new FeedbackRun();
        // Question 0 is even, so Interview has already chosen its best answer and the answered
        // case needs no further setup.
        var question = FeedbackRun.Interview(50f).questionsAsked[0];
        if (!answered)
        {
            // What the last inactivity prompt leaves as the choice.
            question.chosenAnswer = new Answer();
        }
        run.Open();
        run.Host.Click(run.Tabs.funs[FeedbackPreviewView.QuestionsTab]!.GetComponent<Sprite>()!);
        var review = run.Controller.questionRows[0]!.GetComponent<QuestionRow>()!;
        run.Host.Click(DetailButton(review.SceneObject));
        run.Host.RunFrame();
        Assert.Equal((chosen, heading, why), (review.chosenText!.Text, review.chosenHeading!.Text, review.chosenWhyText!.Text));
    }

    [Fact]
    public void The_reason_follows_the_best_answer_closely_however_many_lines_the_answer_takes()
    {
        // Each call plays a complete run of its own and disposes it before the next, so the two
        // measurements share no scene.
        float ReasonGap(string answer)
        {
            using var run = new FeedbackRun();
            // Only the entry in the answer list is replaced. The chosen answer is still the former
            // object, so the player's column stays the same for both lengths.
            FeedbackRun.Interview(50f).questionsAsked[0].answers[1] = new Answer(answer, 20f) { isCorrect = true };
            run.Open();
            run.Host.Click(run.Tabs.funs[FeedbackPreviewView.QuestionsTab]!.GetComponent<Sprite>()!);
            var review = run.Controller.questionRows[0]!.GetComponent<QuestionRow>()!;
            run.Host.Click(DetailButton(review.SceneObject));
            run.Host.RunFrame();
            var best = review.answerText!;
            var reason = review.whyText!.Transform.Parent!;
            // Y grows upwards, so position less text height is the answer's lower edge, and the
            // rest is the space down to the reason. With the answer at 0, 40 high, and the reason
            // at -60, the gap is 20.
            return best.Transform.LocalPosition.Y - best.TextSize.Y - reason.LocalPosition.Y;
        }

        var shortGap = ReasonGap("Yes.");
        // Six sentences are enough to wrap over several lines. The gap must match the one-line
        // case within 0.5, which a reason at a fixed position would fail.
        var longGap = ReasonGap(string.Concat(Enumerable.Repeat("A long answer that wraps over the width of the card. ", 6)));
        Assert.InRange(shortGap, 10f, 40f);
        Assert.Equal(shortGap, longGap, 0.5f);
    }

    [Fact]
    public void The_tab_bar_opens_on_the_results_and_each_tab_shows_its_panel_holding_the_others_down_in_their_place_and_size()
    {
        using var run = new FeedbackRun();
        FeedbackRun.Interview(50f);
        run.Open();
        var tabs = run.Tabs;
        AssertChosen(tabs, 0);
        // Places are noted before any click, so a tab that drifts or changes size when pressed
        // shows up against them.
        var places = tabs.funs.Select(f => f!.GetComponent<Sprite>()!.WorldCenter).ToArray();

        // Goes to the questions tab and back to the results, so each of the two is seen both
        // chosen and held down.
        for (var chosen = 1; chosen >= 0; chosen--)
        {
            run.Host.Click(tabs.funs[chosen]!.GetComponent<Sprite>()!);
            // Half a second lets the click's bounce settle before scale and position are compared.
            run.Host.RunFor(0.5);
            AssertChosen(tabs, chosen);
            for (var k = 0; k < tabs.funs.Length; k++)
            {
                var fun = tabs.funs[k]!;
                var sprite = fun.GetComponent<Sprite>()!;
                Assert.Equal(1f, fun.Transform.LocalScale.X, 0.001f);
                Assert.Equal(1f, fun.Transform.LocalScale.Y, 0.015f);
                Assert.Equal(places[k], sprite.WorldCenter);
                Assert.Equal(k == chosen ? fun.DefaultColor : GameColors.Darken(fun.DefaultColor), sprite.Color);
            }
        }
    }

    [Fact]
    public void Try_again_plays_the_interview_again_main_menu_leads_home_and_the_back_key_quits()
    {
        using var run = new FeedbackRun();
        FeedbackRun.Interview(50f);
        run.Open();
        run.Host.Click(Scenes.FindObject("Try Again Fun Button")!.GetComponent<Sprite>()!);
        Assert.Equal(SceneNames.Interview, Scenes.ActiveName);
        // The interview comes directly before the feedback in the scene order, so playing on leads
        // back here.
        Assert.Equal(Scenes.ActiveIndex + 1, run.Host.Scenes.IndexOf(SceneNames.Feedback));

        // Each exit leaves the feedback scene, so it is opened afresh for the next one.
        run.Open();
        run.Host.Click(Scenes.FindObject("Main Menu Fun Button")!.GetComponent<Sprite>()!);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);

        run.Open();
        // Checked beforehand so that the quit request can only come from the key press.
        Assert.False(run.Host.World.App.IsQuitRequested);
        run.Host.PressKey(Key.Escape);
        Assert.True(run.Host.World.App.IsQuitRequested);
    }

    [Fact]
    public void A_hire_fires_the_confetti_and_pops_the_seal_a_miss_shakes_it_and_muted_sound_plays_nothing()
    {
        // The two runs have blocks of their own so that the first is disposed before the second
        // starts.
        using (var run = new FeedbackRun())
        {
            FeedbackRun.Interview(80f);
            run.Host.LoadScene(SceneNames.Feedback);
            // Short enough to catch the confetti in the air and the seal still larger than its
            // normal size.
            run.Host.RunFor(0.2);
            Assert.All(run.Effects.confetti, c => Assert.True(c!.ParticleCount > 0));
            Assert.True(FeedbackRun.Corner.Transform.LocalScale.X > 1.05f);
            Assert.True(run.Effects.source!.IsPlaying);
            Assert.Same(GameSounds.Hired, run.Effects.source.Clip);
        }
        using (var run = new FeedbackRun())
        {
            // Set before the scene loads, because the verdict plays as the screen opens.
            GameBase.Bools.SetValue("MuteSound", true);
            FeedbackRun.Interview(20f);
            run.Host.LoadScene(SceneNames.Feedback);
            run.Host.RunFor(0.1);
            Assert.All(run.Effects.confetti, c => Assert.Equal(0, c!.ParticleCount));
            Assert.NotEqual(0f, FeedbackRun.Corner.Transform.LocalAngle);
            Assert.False(run.Effects.source!.IsPlaying);
            // The clip is assigned even when muted, which lets the test tell that the right sound
            // was picked although nothing plays.
            Assert.Same(GameSounds.NotHired, run.Effects.source.Clip);
            run.Host.RunFor(1);
            // The shake must end exactly upright, not merely close to it.
            Assert.Equal(0f, FeedbackRun.Corner.Transform.LocalAngle);
        }
    }

    private static void AssertChosen(FeedbackButtonsScript tabs, int chosen)
    {
        for (var k = 0; k < 3; k++)
        {
            Assert.Equal(k == chosen, tabs.containers[k]!.ActiveSelf);
            // The chosen tab is the unlocked one; isLocked is true for the tabs that are held
            // down.
            Assert.Equal(k != chosen, tabs.funs[k]!.isLocked());
        }
    }

    private static string QuestionText(SceneObject row) => Child(row, "QuestionLabel").GetComponent<Label>()!.Text;

    private static SceneObject Child(SceneObject row, string name)
    {
        // Looks at direct children only and takes the first match. A missing name throws with that
        // name in the message, which is easier to trace than a null further on.
        for (var i = 0; i < row.Transform.ChildCount; i++)
        {
            if (row.Transform.GetChild(i).SceneObject.Name == name)
            {
                return row.Transform.GetChild(i).SceneObject;
            }
        }
        throw new InvalidOperationException($"The row has no child {name}.");
    }

    [Fact]
    public void A_previewed_record_is_shown_but_goes_into_no_history_missed_question_list_or_badge()
    {
        // No Interview record is filled here: the score setting alone makes the screen invent one.
        using var run = new GameScenesTests.ScreenRun(new KeyValuePair<string, string?>(FeedbackPreview.ScoreSetting, "40"));
        run.Open(SceneNames.Feedback, settle: 2.5);

        // Confirms that the preview really took effect; otherwise the empty history and lists
        // below would prove nothing.
        Assert.True(Scenes.FindObjectOfType<FeedbackController>()!.madeUp);
        Assert.Equal(0, ProgressHistory.Count);
        Assert.Equal(0, MissedQuestions.Count(0, 0));
        Assert.False(Velquist.Orvalis.OrvalisUIManager.instance!.badgePopup!.popupPanel!.showing);
    }
}
