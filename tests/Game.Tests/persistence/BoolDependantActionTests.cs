/*
 * Checks a component that reads a saved bool and picks one of two lists of actions to run.
 * Condition builds one whose lists write "true" or "false" into a log, so a test sees which list
 * ran and how often. Reading and running are separate: boolEvents shows the list that was picked,
 * the log shows what ran.
 */
using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Persistence;

public class BoolDependantActionTests
{
    /// <summary>
    /// Only the row with both a saved true and a signed-in player runs the true list; in the others
    /// the false list runs, rather than nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false, "false")]
    [InlineData(true, true, "true")]
    [InlineData(false, false, "false")]
    [InlineData(false, true, "false")]
    public void Signed_in_only_counts_a_saved_true_while_a_player_is_signed_in(bool saved, bool signedIn, string expected)
    {
        using var test = new TestHost();
        GameBase.Bools.SetValue("ShowThing", saved);
        WebComms.accessToken = signedIn ? "token" : null;
        // Token and player id are set together, so that both halves of the sign-in state agree.
        CurrentOrvalian.orid = signedIn ? "or-1" : "";
        try
        {
            var (condition, ran) = Condition("ShowThing");
            condition.onlyWhenLoggedIn = true;

            condition.Execute();

            Assert.Equal([expected], ran);
        }
        finally
        {
            // The sign-in state is static and would otherwise leak into other tests.
            WebComms.accessToken = null;
            CurrentOrvalian.orid = "";
        }
    }

    [Fact]
    public void Without_a_check_every_frame_the_first_value_is_kept_and_with_one_the_list_follows_the_value()
    {
        using var test = new TestHost();
        GameBase.Bools.SetValue("ShowThing", true);
        var (once, ranOnce) = Condition("ShowThing");
        var (everyFrame, ranEveryFrame) = Condition("ShowThing");
        everyFrame.checkDuringUpdate = true;
        everyFrame.executeOnCheck = true;
        test.Host.RunFrame();
        Assert.Same(once.trueEvents, once.boolEvents);

        GameBase.Bools.SetValue("ShowThing", false);
        test.Host.RunFrame();

        Assert.Same(once.trueEvents, once.boolEvents);
        Assert.Empty(ranOnce);
        // One entry per value: the list follows the change in the frame after it. The other
        // condition picked its list in the first frame and, not told to execute, ran nothing.
        Assert.Equal(["true", "false"], ranEveryFrame);
    }

    [Fact]
    public void Checking_on_start_without_executing_reads_the_value_but_runs_no_list_and_an_unknown_key_reads_false()
    {
        using var test = new TestHost();
        var (condition, ran) = Condition("NeverSaved");
        condition.checkOnStart = true;
        test.Host.RunFrames(3);

        Assert.Empty(ran);
        // The key was never saved, so it reads as false: the false list is picked but does not run
        // until executeOnCheck is on.
        Assert.Same(condition.falseEvents, condition.boolEvents);
        condition.executeOnCheck = true;
        condition.Check(ignoreExecuteOnCheck: false);
        Assert.Equal(["false"], ran);
    }

    /// <summary>
    /// Returns the log along with the component; the lists add to it as they run, so it can be read
    /// after any step.
    /// </summary>
    private static (BoolDependantAction Condition, List<string> Ran) Condition(string key)
    {
        var ran = new List<string>();
        var condition = new SceneObject("Condition").AddComponent<BoolDependantAction>();
        condition.boolKey = key;
        condition.trueEvents.Add(() => ran.Add("true"));
        condition.falseEvents.Add(() => ran.Add("false"));
        return (condition, ran);
    }
}
