/*
 * Walks the guided tutorial as a new player would, and checks what happens when the phone is left
 * alone and where Skip and Escape lead. Every test opens the scene through TutorialRun and reads
 * the guide, card, slots and phone animator from it. Guide.Step is -1 on the welcome card, 0 to 4
 * on the habits and 5 on the question. The Steps table holds the expected texts and strokes,
 * indexed by that same number.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Tutorial;
using static AnimationParameters;

namespace Quenfold.Game.Tests.Tutorial;

public class GuidedTutorialTests
{
    /// <summary>
    /// The order matters: a row's index is compared with Guide.Step, and the phone test relies on
    /// the phone being row 4, after four habits it fixes from the rows before it.
    /// </summary>
    private static readonly (Actions Action, Gesture Gesture, string Picture, string Title, string Praise)[] Steps =
    [
        (Actions.EyeContact, Gesture.Right, "Pattern_Right", "Eye contact", "Great, you're looking at the interviewer again."),
        (Actions.Smile, Gesture.Smile, "Pattern_Half_Circle", "Smiling", "That's a warm, friendly smile."),
        (Actions.SitStraight, Gesture.Up, "Pattern_Up", "Sitting up straight", "Much better: you look confident and alert."),
        (Actions.Fidgeting, Gesture.Down, "Pattern_Down", "Keeping still", "Nice and calm. Well done."),
        (Actions.Phone, Gesture.Left, "Pattern_Left", "Ignoring the phone", "Phone ignored. The interviewer has your full attention."),
    ];

    [Fact]
    public void A_new_player_fixes_each_habit_in_turn_then_answers_a_question_and_goes_on_to_the_interview()
    {
        using var run = new TutorialRun(SceneNames.Tutorial);
        run.Host.RunFor(1.2);
        Assert.Equal(-1, run.Guide.Step);
        Assert.Equal("Body language practice", run.Card.title!.Text);
        Assert.True(GameBase.Bools.GetValue(TutorialScene.SeenKey), "opening the tutorial counts as seeing it");
        // The shadow is inactive at this point, so the search has to include inactive objects. The
        // reference is kept to check later that the shadow appears with the end card.
        var finishShadow = Scenes.FindObject("Finish Card Shadow", includeInactive: true)!;
        Assert.False(finishShadow.ActiveInHierarchy, "the hidden end card leaves no shadow over the office");
        // A stroke drawn on the welcome card must have no effect, so the thought stays empty until
        // Next is clicked.
        run.Draw(Gesture.Right);
        Assert.Equal("", run.Thought);
        run.Click("Next");

        for (var i = 0; i < Steps.Length; i++)
        {
            var (action, gesture, picture, title, praise) = Steps[i];
            run.Host.RunUntil(() => run.Guide.Step == i, 400, "step " + i);
            Assert.Equal(picture, run.Card.picture!.SpriteName);
            Assert.Equal(title, run.Card.title!.Text);
            // The card counts from one and includes the question: i = 0 reads "Step 1 of 6" and
            // the phone, i = 4, reads "Step 5 of 6".
            Assert.Equal($"Step {i + 1} of 6", run.Card.step!.Text);
            Assert.StartsWith("Key: ", run.Card.key!.Text, StringComparison.Ordinal);
            Assert.True(run.Slot(action).isActive);
            run.Host.RunFrames(30);

            // Picks a stroke that is wrong for the step. Only step 0 is fixed by Right, so it gets
            // Left; the others need Smile, Up, Down or Left, so Right is wrong for them.
            run.Draw(i == 0 ? Gesture.Left : Gesture.Right);
            Assert.True(run.Slot(action).isActive, "the wrong gesture fixes nothing");
            run.Draw(gesture);
            Assert.False(run.Slot(action).isActive);
            Assert.Equal(praise, run.Card.text!.Text);
            Assert.Equal(GameColors.CONFIRM_GREEN, run.Card.title.Color);
            // A second after the fix the guide must still be on the same step, which leaves the
            // praise on the card long enough to read.
            run.Host.RunFor(1);
            Assert.Equal(i, run.Guide.Step);
        }

        run.Host.RunUntil(() => run.Guide.Step == 5, 400, "the question");
        var question = Scenes.FindObjectOfType<TutorialQuestion>()!;
        Assert.Equal("Tell me a little about yourself.", question.bubbleLabel!.Text);
        Assert.All(question.answerButtons, b => Assert.False(b!.SceneObject.ActiveSelf));
        run.Host.RunFor(1);
        // The answers stay hidden until the bubble is clicked, which puts the bubble away and
        // brings the buttons in.
        run.Host.Click(question.bubble!.GetComponent<Sprite>()!);
        Assert.False(question.bubble.ActiveSelf);
        run.Host.RunFor(1.2);
        // Each answer is wrapped within its button.
        Assert.All(question.answerButtons, b =>
        {
            var box = b!.GetComponent<Sprite>()!;
            var label = b.GetComponentInChildren<Label>()!;
            // The margins are totals for both sides: the text must be at least 40 narrower and 10
            // lower than its button.
            Assert.True(label.TextSize.X <= box.Width - 40f && label.TextSize.Y <= box.Height - 10f, $"'{label.Text}' is {label.TextSize}");
        });
        var wrong = Array.FindIndex(question.question!.answers, a => !a.isCorrect);
        run.Host.Click(question.answerButtons[wrong]!.GetComponent<Sprite>()!);
        Assert.False(question.ChoseRight);
        Assert.Equal("Not the best answer this time. " + question.question.whyItsCorrect, run.Card.text!.Text);
        // Clicks a different answer after the choice is made, wrapping round the three buttons:
        // wrong = 2 gives button 0. The first choice must stand.
        run.Host.Click(question.answerButtons[(wrong + 1) % 3]!.GetComponent<Sprite>()!);
        Assert.Same(question.question.answers[wrong], question.Chosen);

        run.Host.RunUntil(() => run.Guide.IsFinished, 400, "the end");
        Assert.False(run.Card.SceneObject.ActiveSelf);
        Assert.True(finishShadow.ActiveInHierarchy);
        run.Host.RunFor(1.2);
        run.Click("Finish");
        Assert.Equal(SceneNames.Interview, Scenes.ActiveName);
    }

    [Fact]
    public void A_phone_left_to_buzz_is_put_down_and_its_step_starts_again()
    {
        using var run = new TutorialRun(SceneNames.Tutorial);
        // Moves on from the welcome card by calling the guide directly, so there is no button to
        // wait for.
        run.Guide.Next();
        for (var i = 0; i < 4; i++)
        {
            // The step number alone is not enough to go on: a stroke fixes nothing unless the slot
            // is already active.
            run.Host.RunUntil(() => run.Guide.Step == i && run.Slot(Steps[i].Action).isActive, 400, "step " + i);
            run.Host.RunFrames(30);
            run.Draw(Steps[i].Gesture);
        }
        run.Host.RunUntil(() => run.Guide.Step == 4, 400, "the phone step");
        // RunUntil returns the number of frames it ran, and dividing by 60 turns that into
        // seconds. Counting starts when the step is seen to be 4, and the result may be half a
        // second under or one second over PhoneUrgeSeconds. The limit of 60 * 16 frames is 16
        // seconds.
        var frames = run.Host.RunUntil(() => run.Card.text!.Text.StartsWith("Too slow", StringComparison.Ordinal), 60 * 16, "the urge running out");
        Assert.InRange(frames / 60f, TutorialScene.PhoneUrgeSeconds - 0.5f, TutorialScene.PhoneUrgeSeconds + 1f);
        // The new card text ends the wait, and the phone's parameters and state are read one frame
        // after it.
        run.Host.RunFrame();
        Assert.False(run.Phone.GetBool(PhoneUrgeExceeded));
        Assert.False(run.Phone.GetBool(PhoneUrge));
        Assert.True(run.Phone.IsInState(AnimationParameters.PhoneCalmState));

        // The urge has to come back by itself within 240 frames, four seconds, with the step's
        // first text on the card again. The right stroke then earns the usual praise, so running
        // out of time once does not spoil the step.
        run.Host.RunUntil(() => run.Phone.GetBool(PhoneUrge), 60 * 4, "the urge again");
        Assert.StartsWith("Your avatar wants to check the phone.", run.Card.text!.Text, StringComparison.Ordinal);
        run.Host.RunFrames(30);
        run.Draw(Gesture.Left);
        Assert.Equal(Steps[4].Praise, run.Card.text.Text);
    }

    [Fact]
    public void Skip_leaves_for_the_practice_and_the_back_key_for_the_menu()
    {
        using (var run = new TutorialRun(SceneNames.Tutorial))
        {
            run.Host.RunFor(1.2);
            run.Click("Skip");
            Assert.Equal(SceneNames.Practice, Scenes.ActiveName);
        }
        // Skip has already left the tutorial, so the back key needs a run of its own. The block
        // above disposes the first run before this one is built.
        using (var run = new TutorialRun(SceneNames.Tutorial))
        {
            run.Host.PressKey(Key.Escape);
            Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        }
    }
}
