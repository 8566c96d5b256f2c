/*
 * Drives the respond button, the answer buttons and the side buttons with simulated clicks, keys
 * and strokes, and checks which of them end up shown, locked or picked. Most tests play the real
 * interview scene through an InterviewRun and read it back through the static DialogueSteps
 * accessors, which look at the current QuestionBank. The order of steps matters there: a question
 * must be on screen, the respond button must unlock, and it must be pressed before the answers can
 * be waited for. The fitting test fills a button directly, and the side button test builds its own
 * small group of objects.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Tests.Interview;
using static Quenfold.Game.Tests.Dialogue.DialogueSteps;

namespace Quenfold.Game.Tests.Dialogue;

public class AnswerButtonTests
{
    [Fact]
    public void Each_question_brings_the_respond_button_pressed_and_locked_until_its_text_shows_and_a_locked_click_only_restores_the_screen()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var question = run.NextQuestion();
        var respond = Respond;
        Assert.True(respond.SceneObject.ActiveSelf);
        Assert.True(respond.isLocked());
        // The question is already current while the bubble still shows something else. The button
        // unlocks only once the text is there, as the check after the unlock confirms.
        Assert.NotEqual(question.text, BubbleText);

        // Slows the meter first, so that the locked click has something to restore.
        run.Engagement.ReduceDecreaseRate();
        run.Host.Click(respond);
        Assert.False(run.Engagement.isReducedRate, "the locked click restores the meter's speed");
        Assert.False(Answer(0).SceneObject.ActiveSelf);
        Assert.False(respond.grayScreen!.Enabled);

        run.Host.RunUntil(() => !respond.isLocked(), 120, "the unlock");
        Assert.Equal(question.text, BubbleText);
        run.Host.RunFrames(30);
        Assert.Equal(GameColors.CONFIRM_GREEN, respond.GetComponent<Sprite>()!.Color);
        run.Host.Click(respond);
        Assert.True(respond.grayScreen.Enabled);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(Answer(i).SceneObject.ActiveSelf));
        // The labels stay off during the bounce, which is why WaitForAnswers looks at the label
        // and the animation as well as at the button being active.
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Answer(i).Label!.Enabled, "no text while the button bounces in"));
        run.WaitForAnswers();
        // Button i holds answer i of the question. The comparison needs no sorting because the
        // question's own array is already in its shuffled order.
        Assert.Equal(question.answers.Select(a => a.text), Enumerable.Range(0, 3).Select(i => Answer(i).Label!.Text));
        Assert.Equal(question.answers.Select(a => a.isCorrect), Enumerable.Range(0, 3).Select(i => Answer(i).isCorrect));

        // Locked again, a click puts the screen back.
        respond.Fun!.Lock();
        run.Host.Click(respond);
        Assert.False(respond.grayScreen.Enabled);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Answer(i).SceneObject.ActiveSelf));
        Assert.True(respond.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Space_opens_the_answers_and_a_number_picks_one_through_the_click_path_but_not_while_paused()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var question = run.NextQuestion();
        run.Host.RunUntil(() => !Respond.isLocked(), 120, "the unlock");
        var menu = Scenes.FindObjectOfType<PauseMenu>()!;
        menu.Pause();
        run.Host.PressKey(InterviewKeys.RespondKey);
        // Gives the key press a whole frame to act, so that the closed screen comes from the pause
        // and not from input still waiting.
        run.Host.RunFrame();
        Assert.False(Respond.grayScreen!.Enabled);
        menu.Resume();

        run.Host.PressKey(InterviewKeys.RespondKey);
        Assert.True(Respond.grayScreen.Enabled);
        run.WaitForAnswers();
        var wrong = ButtonWith(correct: false);
        // The index is added to the key for 1, so index 2 becomes the key for 3. The keypad press
        // that follows names the correct answer, but the wrong one is already chosen and must stay
        // chosen, with only its points in the total.
        run.Host.PressKey(Key.Digit1 + wrong);
        run.Host.PressKey(Key.Keypad1 + ButtonWith(correct: true));
        Assert.Same(Answer(wrong).answer, question.chosenAnswer);
        Assert.Equal(Answer(wrong).points, run.Points.totalPoints);
        Assert.False(Respond.SceneObject.ActiveSelf);
        Assert.False(Respond.grayScreen.Enabled);
    }

    [Fact]
    public void A_click_on_the_speech_panel_presses_the_respond_button_when_there_is_one()
    {
        using var run = new InterviewRun();
        // No question has been asked at this point, so a click on the panel has no respond button
        // to pass on to and must open nothing.
        run.Host.RunFor(1.5);
        run.Host.Click(Bubble);
        Assert.False(Respond.grayScreen!.Enabled);
        Assert.False(Answer(0).SceneObject.ActiveSelf);

        run.StartedWithQuestions();
        run.NextQuestion();
        run.Host.RunUntil(() => !Respond.isLocked(), 120, "the unlock");
        run.Host.Click(Bubble);
        Assert.True(Respond.grayScreen.Enabled);
        Assert.True(Answer(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stroke_drawn_across_an_open_answer_corrects_the_habit_and_picks_nothing()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        run.NextQuestion();
        run.OpenAnswers();
        // StartedWithQuestions holds every behaviour back, so the habit to be corrected has to be
        // shown by hand.
        run.Show(Actions.EyeContact);
        var centre = HeadlessUi.CenterOf(Answer(1));
        // The stroke runs from 80 units left of the button's centre to 80 units right of it,
        // straight over an answer that a plain click would pick.
        run.Host.Swipe(centre - new Vector2(80f, 0f), centre + new Vector2(80f, 0f));
        Assert.Equal("Eye contact", run.Thought);
        Assert.Null(Questions.currentQ!.chosenAnswer);
        Assert.False(Questions.questionAnswered);
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Spanish)]
    public void The_longest_answers_and_the_respond_buttons_texts_fit_their_buttons(SystemLanguage language)
    {
        using var run = new TestHost(seed: 3, language: language, maximumDeltaTime: float.MaxValue, scenes: GameScenes.Register);
        var host = run.Host;
        host.LoadScene(SceneNames.Interview);
        host.RunFrame();
        // The answer with the most characters in all the pools stands in for the rest, so a longer
        // one added to a catalogue is tested without a change here.
        var longest = Questions.questionPools.SelectMany(p => p).SelectMany(q => q.answers).MaxBy(a => a.text.Length)!;
        var button = Answer(0);
        button.SetAnswer(longest, longest.isCorrect);
        button.Activate();
        // Lets the bounce finish before the text and the box are measured.
        host.RunFrames(60);
        var label = button.Label!;
        var box = button.GetComponent<Sprite>()!;
        Assert.True(label.TextSize.Y <= box.Height - 10f, $"{label.TextSize.Y} of {box.Height}");
        Assert.True(label.TextSize.X <= label.Width);
        // Keeps the fit from being reached by shrinking the text below 12.
        Assert.True(label.FontSize >= 12f);

        var respond = Respond.GetComponent<Sprite>()!;
        foreach (var text in respond.SceneObject.GetComponentsInChildren<Label>(includeInactive: true))
        {
            Assert.True(text.TextSize.X <= respond.Width - 24f, $"'{text.Text}' is {text.TextSize.X} wide");
        }
        // Proves that the language took effect. Without it the Spanish case could pass by
        // measuring English text.
        Assert.Equal(language == SystemLanguage.Spanish ? "Responder" : "Answer", respond.Transform.GetChild(0).SceneObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Opening_a_locked_side_button_locks_and_presses_the_group_hides_the_answers_and_leaves_it_the_only_one_open()
    {
        using var host = new HeadlessHost();
        var group = new SceneObject("Side Buttons");
        var manager = group.AddComponent<ButtonManager>();
        var log = new List<string>();
        var sides = new SideButtonClickAction[3];
        for (var i = 0; i < sides.Length; i++)
        {
            var button = new SceneObject("Side " + i, group.Transform);
            var sprite = button.AddComponent<Sprite>();
            sprite.Size = new Vector2(80f, 40f);
            sprite.RaycastTarget = true;
            // The buttons are 80 wide and stand 120 apart, at 100, 220 and 340, so a click on the
            // centre of one cannot touch its neighbour.
            button.Transform.LocalPosition = new Vector3(100f + 120f * i, 100f, 0f);
            button.AddComponent<FunButton>();
            sides[i] = button.AddComponent<SideButtonClickAction>();
            var name = "side " + i;
            // The log words tell what happens to the button: onLock runs when a side button
            // becomes unlocked and onUnlock when it becomes locked again. The direct calls at the
            // end show the same crossing, with ButtonLocked logging "closes" and ButtonUnlocked
            // logging "opens".
            sides[i].onLock.Add(() => log.Add(name + " opens"));
            sides[i].onUnlock.Add(() => log.Add(name + " closes"));
        }
        // An inactive button still belongs to the group, so it has to be counted and locked with
        // the others.
        sides[2].SceneObject.SetActive(false);
        var answer = new SceneObject("Answer");
        answer.AddComponent<FunButton>();
        QuestionBank.Instance.answerButtons = [answer.AddComponent<AnswerButton>()];
        host.RunFrames(40);
        Assert.Equal(3, manager.Buttons.Count);
        Assert.All(manager.Buttons, b => Assert.True(b.isLocked()));
        Assert.False(answer.ActiveSelf);

        // The answer was hidden while the group started up. It is shown again so that the click on
        // a side button can be seen to hide it.
        answer.SetActive(true);
        host.Click(sides[0]);
        Assert.Equal(["side 0 opens"], log);
        Assert.False(sides[0].GetComponent<FunButton>()!.isLocked());
        Assert.True(sides[1].GetComponent<FunButton>()!.isLocked());
        Assert.True(sides[2].GetComponent<FunButton>()!.isLocked());
        Assert.False(answer.ActiveSelf);
        host.RunFrames(30);
        Assert.Equal(0.9f, sides[1].Transform.LocalScale.X, 3);
        Assert.Equal(0.91f, sides[1].Transform.LocalScale.Y, 3);

        host.Click(sides[0]);
        Assert.Equal(["side 0 opens", "side 0 closes"], log);
        Assert.True(sides[0].GetComponent<FunButton>()!.isLocked());
        sides[1].ButtonLocked();
        sides[1].ButtonUnlocked();
        Assert.Equal(["side 0 opens", "side 0 closes", "side 1 closes", "side 1 opens"], log);
    }
}
