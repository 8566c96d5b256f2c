/*
 * Starts a real interview and sends strokes and taps to the middle of the advertising poster, then
 * reads the popup's showing flag. The same tap is made while the game runs and after it stops, so
 * only the game's state can explain the different outcome.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Tests.Interview;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Ads;

public class OfficePosterTests
{
    [Fact]
    public void A_stroke_over_the_poster_corrects_the_avatar_and_a_tap_on_it_opens_nothing_while_the_interview_runs()
    {
        using var run = new InterviewRun().Started();
        var poster = Scenes.FindObjectOfType<ExampleOfRendererBasedAd>()!;
        var window = DynamicAdManager.instance!.adWindow!.popupPanel!;
        var centre = HeadlessUi.CenterOf(poster.renderer!);

        run.Show(Actions.Fidgeting);
        // The stroke begins on the poster itself, so an empty Showing list afterwards proves the
        // poster let the gesture through to the game.
        run.Host.Swipe(centre, centre - new Vector2(0f, 160f));
        Assert.Empty(run.Game.Showing);

        run.Host.Tap(centre);
        run.Host.RunFrames(5);
        Assert.False(window.showing);

        run.Game.Stop();
        run.Host.Tap(centre);
        run.Host.RunFrames(5);
        Assert.True(window.showing);
    }
}
