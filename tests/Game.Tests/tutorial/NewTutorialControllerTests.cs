/*
 * Drives NewTutorialController directly in the tutorial scene, without going through the guide's
 * steps. A behaviour is started with one of the Make methods, which takes up the slot for its
 * action, and a drawn gesture gives the slot back. Gestures have this effect only after
 * AllowGestures has been called. The tests follow the result through the slots, the thought label,
 * the animators' parameters and the log.
 */
using static AnimationParameters;

namespace Quenfold.Game.Tests.Tutorial;

public class NewTutorialControllerTests
{
    [Theory]
    [InlineData(Actions.EyeContact, "No action object for eye contact!")]
    [InlineData(Actions.Smile, "No action object for smile!")]
    [InlineData(Actions.SitStraight, "No action object for sit straight!")]
    [InlineData(Actions.Fidgeting, "No action object for fidgeting!")]
    [InlineData(Actions.Phone, "No action object for phone!")]
    public void Making_a_behaviour_twice_says_its_slot_is_showing_already_and_changes_nothing(Actions action, string message)
    {
        using var run = new TutorialRun(SceneNames.Tutorial);
        Make(run.Tutorial, action);
        Assert.False(run.Host.Log.Contains(message));
        Assert.True(run.Slot(action).isActive);

        // The first call took the slot, so the second finds none free. It logs the message once
        // and leaves the slot active.
        Make(run.Tutorial, action);
        Assert.Equal(1, run.Host.Log.Count(message));
        Assert.True(run.Slot(action).isActive);
    }

    [Fact]
    public void A_frown_shows_the_neutral_mouth_and_the_other_behaviours_set_their_parameters()
    {
        using var run = new TutorialRun(SceneNames.Tutorial);
        run.Tutorial.MakeFrown();
        // The frown is read from the mouth controller and the other four from animator parameters.
        // Those differ in sense: eye contact and sitting straight turn false when the habit shows,
        // while fidgeting and the phone urge turn true.
        Assert.Equal(Mouth.Normal, MouthController.Instance.currentState);
        run.Tutorial.MakeLoseEyeContact();
        run.Tutorial.MakeSlouch();
        run.Tutorial.MakeFidget();
        run.Tutorial.MakePhoneUrge();
        Assert.False(run.Avatar.GetBool(IsMakingEyeContact));
        Assert.False(run.Avatar.GetBool(IsSittingStraight));
        Assert.True(run.Avatar.GetBool(IsFidgeting));
        Assert.True(run.Phone.GetBool(PhoneUrge));
    }

    [Fact]
    public void Gestures_count_only_once_allowed_and_then_the_complete_list_runs_before_the_thought_shows()
    {
        using var run = new TutorialRun(SceneNames.Tutorial);
        string? thoughtWhenCompleted = null;
        // Records the thought at the moment the complete list runs. Null means the list has not
        // run, and an empty string means it ran before the label was filled.
        run.Tutorial.eyeContactComplete.Add(() => thoughtWhenCompleted = run.Thought);
        run.Tutorial.MakeLoseEyeContact();
        run.Host.RunFrames(30);

        run.Draw(Gesture.Right);
        Assert.False(run.Tutorial.readingGuestures);
        Assert.Null(thoughtWhenCompleted);
        Assert.True(run.Slot(Actions.EyeContact).isActive);

        run.Tutorial.AllowGestures();
        run.Draw(Gesture.Up);
        Assert.True(run.Slot(Actions.EyeContact).isActive, "a gesture that fixes nothing showing is ignored");
        run.Draw(Gesture.Right);
        Assert.Equal("", thoughtWhenCompleted);
        Assert.Equal("Eye contact", run.Thought);
        Assert.False(run.Slot(Actions.EyeContact).isActive);
        Assert.True(run.Host.Log.Contains("here: EyeContact"));
        // The avatar's parameter is checked 30 frames after the stroke, whereas the slot and the
        // thought are checked straight after it.
        run.Host.RunFrames(30);
        Assert.True(run.Avatar.GetBool(IsMakingEyeContact));
    }

    [Theory]
    [MemberData(nameof(Interview.HabitCorrections.All), MemberType = typeof(Interview.HabitCorrections))]
    public void Each_correction_shows_its_thought_and_its_behaviour_can_be_made_again(Actions action, Gesture gesture, string thought)
    {
        using var run = new TutorialRun(SceneNames.Tutorial);
        run.Tutorial.AllowGestures();
        // The second round can only pass if the first gave the slot back. The log check after the
        // loop uses the words shared by the five "No action object" messages, so it covers
        // whichever action is being tested.
        for (var round = 0; round < 2; round++)
        {
            Make(run.Tutorial, action);
            run.Host.RunFrames(30);
            run.Draw(gesture);
            Assert.Equal(thought, run.Thought);
            Assert.False(run.Slot(action).isActive);
            run.Host.RunFor(2);
            Assert.Equal("", run.Thought);
        }
        Assert.False(run.Host.Log.Contains("No action object"));
    }

    [Fact]
    public void While_stopped_a_gesture_returns_the_slot_but_the_handler_does_nothing()
    {
        using var run = new TutorialRun(SceneNames.Tutorial);
        run.Tutorial.AllowGestures();
        run.Tutorial.MakeSlouch();
        // Stopping does not keep the slot from being returned, but the correction itself is
        // dropped: no thought shows, and the avatar still slouches because IsSittingStraight stays
        // false.
        run.Tutorial.Stop();
        Assert.False(run.Tutorial.isRunning());
        run.Draw(Gesture.Up);
        Assert.False(run.Slot(Actions.SitStraight).isActive);
        Assert.Equal("", run.Thought);
        Assert.False(run.Avatar.GetBool(IsSittingStraight));
    }

    private static void Make(NewTutorialController tutorial, Actions action)
    {
        switch (action)
        {
            case Actions.EyeContact: tutorial.MakeLoseEyeContact(); break;
            case Actions.Smile: tutorial.MakeFrown(); break;
            case Actions.SitStraight: tutorial.MakeSlouch(); break;
            case Actions.Fidgeting: tutorial.MakeFidget(); break;
            // The phone has no case of its own, so any action not named above starts the phone
            // urge too.
            default: tutorial.MakePhoneUrge(); break;
        }
    }
}
