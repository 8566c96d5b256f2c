/*
 * Checks the animator's state machine: transitions on parameters and exit times, behaviours, poses
 * and layers. Each test builds a controller, adds states and transitions, and assigns it to an
 * Animator on a scene object, which enters the first state of each layer at once. It then sets
 * parameters and steps a headless host by frames of 0.1 seconds, so state times can be counted in
 * frames. A state entered during a frame starts at time 0 and first advances in the next one,
 * which the expected times below rely on.
 */
using Quenfold.Engine.Animation;

namespace Quenfold.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Records entries and exits in call order. One instance is shared by both states, so the list
    /// shows that a state is left before the next is entered.
    /// </summary>
    private sealed class Journal : StateBehaviour
    {
        public List<string> Entries = [];

        public override void OnStateEnter(Animator animator, AnimatorState state) => Entries.Add("enter " + state.Name);

        public override void OnStateExit(Animator animator, AnimatorState state) => Entries.Add("exit " + state.Name);
    }

    /// <summary>
    /// Changes parameters from inside a transition: sets one bool on entry and clears another on
    /// exit, so a state can reset the condition that led to it.
    /// </summary>
    private sealed class SetBools(string onEnter, string onExit) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state) => animator.SetBool(onEnter, true);

        public override void OnStateExit(Animator animator, AnimatorState state) => animator.SetBool(onExit, false);
    }

    [Fact]
    public void Bool_conditions_move_between_states_and_behaviours_are_told_on_entry_and_exit()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var journal = new Journal();
        var controller = new AnimatorController("phone").AddBool("PhoneUrge").AddBool("StopPhoneUrge").AddBool("Shown");
        var idle = controller.AddState("Idle").AddBehaviour(journal);
        // Leaving Urge clears PhoneUrge. If it stayed true, Idle would meet its condition again
        // and go straight back to Urge.
        var urge = controller.AddState("Urge", 2f).AddBehaviour(journal).AddBehaviour(new SetBools("Shown", "PhoneUrge"));
        idle.AddTransition(urge).When(AnimatorCondition.IsTrue("PhoneUrge"));
        urge.AddTransition(idle).When(AnimatorCondition.IsTrue("StopPhoneUrge"));
        var animator = new SceneObject("phone").AddComponent<Animator>();
        animator.Controller = controller;
        // No frame has run yet: assigning the controller is enough to enter the first state and
        // tell its behaviours.
        Assert.Equal(["enter Idle"], journal.Entries);

        animator.SetBool("PhoneUrge", true);
        host.RunFrame();
        Assert.True(animator.IsInState("Urge"));
        Assert.True(animator.GetBool("Shown"));

        animator.SetBool("StopPhoneUrge", true);
        host.RunFrame();
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("PhoneUrge"));
        Assert.Equal(["enter Idle", "exit Idle", "enter Urge", "exit Urge", "enter Idle"], journal.Entries);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var controller = new AnimatorController("button").AddTrigger("Pop");
        var idle = controller.AddState("Idle");
        var pop = controller.AddState("Pop", 0.3f);
        idle.AddTransition(pop).When(AnimatorCondition.IsTrue("Pop"));
        pop.AddTransition(idle).AtExitTime();
        // This transition to itself shows whether the trigger was used up. A trigger still set
        // would restart Pop on the next frame and put its time back to 0.
        pop.AddTransition(pop).When(AnimatorCondition.IsTrue("Pop"));
        var animator = new SceneObject("b").AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetTrigger("Pop");
        host.RunFrame();
        Assert.True(animator.IsInState("Pop"));
        Assert.False(animator.GetBool("Pop"));
        host.RunFrame();
        Assert.True(animator.IsInState("Pop"));
        // The first frame entered Pop at 0 and the second added 0.1. A restart would have left 0
        // here.
        Assert.Equal(0.1f, animator.StateTime, 0.001f);

        animator.SetTrigger("Pop");
        // The reset must withdraw the trigger before a frame sees it. Pop then goes on from 0.1
        // and reaches its 0.3 second end within three frames; a restart would leave it at 0.2,
        // still in Pop.
        animator.ResetTrigger("Pop");
        host.RunFrames(3);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Exit_time_any_state_float_and_int_conditions_and_poses()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var poses = new List<float>();
        var controller = new AnimatorController("avatar").AddFloat("Speed").AddInt("Mood").AddBool("Alarm");
        var walk = controller.AddState("Walk", 1f, (_, t) => poses.Add(t), loop: true);
        var run = controller.AddState("Run", 0.5f);
        var sit = controller.AddState("Sit", 0.4f);
        var alarm = controller.AddState("Alarm");
        walk.AddTransition(run).When(AnimatorCondition.Greater("Speed", 2f));
        run.AddTransition(sit).AtExitTime(1f).When(AnimatorCondition.EqualTo("Mood", 3));
        controller.AddAnyStateTransition(alarm).When(AnimatorCondition.IsTrue("Alarm"));
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = controller;

        host.RunFrames(12);
        Assert.True(animator.IsInState("Walk"));
        // 12 frames make 1.2 seconds in a looping state of 1 second, so the pose time has wrapped
        // to 0.2.
        Assert.Equal(0.2f, poses[^1], 0.01f);

        animator.SetFloat("Speed", 3f);
        // Mood already fits the transition from Run to Sit, so from here the exit time alone holds
        // it back.
        animator.SetInt("Mood", 3);
        host.RunFrame();
        Assert.True(animator.IsInState("Run"));
        // Run lasts 0.5 seconds and was entered at 0. Four frames bring it to 0.4, and the fifth
        // reaches the end and moves on to Sit.
        host.RunFrames(4);
        Assert.True(animator.IsInState("Run"));
        host.RunFrame();
        Assert.True(animator.IsInState("Sit"));

        animator.SetBool("Alarm", true);
        host.RunFrame();
        Assert.True(animator.IsInState("Alarm"));
        host.RunFrames(3);
        // Alarm is still true, yet the time has grown to 0.3: the any-state transition does not
        // enter again the state it is already in.
        Assert.Equal(0.3f, animator.StateTime, 0.001f);

        Assert.True(animator.Play("Walk"));
        // An unknown state name is answered with false, and an unknown parameter with a log line;
        // neither throws.
        Assert.False(animator.Play("Fly"));
        animator.SetBool("NoSuchParameter", true);
        Assert.True(host.Log.Contains("'NoSuchParameter' does not exist"));
    }

    [Fact]
    public void Layers_run_side_by_side_on_shared_parameters_each_taking_its_own_transitions()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var controller = new AnimatorController("avatar").AddBool("LookAway").AddBool("Slouch");
        var poses = new List<string>();
        var facing = controller.AddState("Facing", 1f, (_, _) => poses.Add("facing"));
        var away = controller.AddState("Away", 1f, (_, _) => poses.Add("away"));
        facing.AddTransition(away).When(AnimatorCondition.IsTrue("LookAway"));
        var posture = controller.AddLayer("Posture");
        var upright = posture.AddState("Upright", 1f, (_, _) => poses.Add("upright"));
        var slouched = posture.AddState("Slouched", 0.5f, (_, _) => poses.Add("slouched"));
        upright.AddTransition(slouched).When(AnimatorCondition.IsTrue("Slouch"));
        slouched.AddTransition(upright).AtExitTime();
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = controller;
        // Both layers pose their first state on assignment, the base layer before the added one.
        Assert.Equal(["facing", "upright"], poses);

        animator.SetBool("Slouch", true);
        host.RunFrame();
        Assert.Same(facing, animator.CurrentState);
        Assert.Same(slouched, animator.GetCurrentState(1));
        Assert.True(animator.IsInState("Slouched"));

        // Slouched has no condition on Slouch, so clearing it does not end the state early. It
        // does keep Upright from going back to Slouched.
        animator.SetBool("Slouch", false);
        animator.SetBool("LookAway", true);
        poses.Clear();
        host.RunFrames(5);
        Assert.Same(away, animator.CurrentState);
        Assert.Same(upright, animator.GetCurrentState(1));
        // Slouched lasts 0.5 seconds: it poses at 0.1 to 0.4, and on the fifth frame gives way to
        // Upright, which starts at 0 and poses in that same frame.
        Assert.Equal(0f, animator.GetStateTime(1), 0.001f);
        Assert.Equal(["away", "slouched", "away", "slouched", "away", "slouched", "away", "slouched", "away", "upright"], poses);

        // Play finds the state by name in whichever layer holds it and leaves the other layer
        // where it was.
        Assert.True(animator.Play("Slouched"));
        Assert.Same(slouched, animator.GetCurrentState(1));
        Assert.Same(away, animator.CurrentState);
        // State names are unique across the layers of a controller, and a transition cannot lead
        // into another layer.
        Assert.Throws<InvalidOperationException>(() => posture.AddState("Away"));
        Assert.Throws<ArgumentException>(() => facing.AddTransition(upright));
    }
}
