/*
 * Checks what the interview looks like once drawn, rather than only how its objects are posed. The
 * desk test works on a bare ArtStage, while the mood and reply tests play a running interview
 * until the wanted moment. Draw order is read from the UI's draw list through FirstBatch, and text
 * contrast is measured from that same kind of list.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Tests.Dialogue;
using Quenfold.Game.Tests.Interview;
using Quenfold.Game.Tests.Presentation;

namespace Quenfold.Game.Tests.Art;

public class InterviewLooksTests
{
    [Fact]
    public void Legs_stretched_out_in_a_slouch_go_under_the_desk_whose_front_is_drawn_over_them()
    {
        using var stage = new ArtStage();
        stage.Interviewee.Slouch(1f);
        // The slouch has to pass through a frame before the draw list is built and the corners are
        // read.
        stage.Host.RunFrame();
        var front = ArtStage.Find(stage.Set.Root, "Desk Front").GetComponent<Sprite>()!;
        var list = World.Current.Ui.BuildDrawList();

        foreach (var part in new[] { "Thigh Near", "Shin Near", "Thigh Far", "Shin Far" })
        {
            var leg = ArtStage.Find(stage.Interviewee.SceneObject, part).GetComponent<Sprite>()!;
            // Batches are painted in list order, so a higher first index for the front means it
            // covers the leg.
            Assert.True(FirstBatch(list, front) > FirstBatch(list, leg), $"the desk's front is drawn over the {part}");
        }
        var shin = ArtStage.Find(stage.Interviewee.SceneObject, "Shin Near").GetComponent<Sprite>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        shin.GetWorldCorners(corners);
        // The furthest right of the four corners is taken, since a rotated shin can have any of
        // them outermost. It must be computed before the next call overwrites the shared span.
        var reach = Math.Max(Math.Max(corners[0].X, corners[1].X), Math.Max(corners[2].X, corners[3].X));
        front.GetWorldCorners(corners);
        Assert.True(reach > corners[0].X + 20f, "the slouching shin reaches in under the desk");
    }

    [Fact]
    public void The_interviewer_smiles_through_the_interview_and_turns_serious_when_the_phone_ends_it()
    {
        using var run = new InterviewRun().Started();
        var interviewer = Scenes.FindObjectOfType<InterviewerRig>()!;
        var mouths = interviewer.Mouths;
        run.Show(Actions.Phone);
        // The mouth may be caught at rest or in mid-speech, so the closed smile and the talking
        // smiles are both accepted.
        Assert.Contains(interviewer.Mouth.SpriteName, (IEnumerable<string>)[mouths.Smile, .. mouths.SmileTalking]);
        Assert.Equal(0f, interviewer.FrownAmount);

        // Nobody answers the phone habit here, so it is left to run until it ends the game, within
        // a limit of 720 frames.
        run.Host.RunUntil(() => run.Game._isOver, 60 * 12, "the phone ending the interview");
        run.Host.RunFrames(2);
        Assert.Equal(1f, interviewer.FrownAmount);
        var tilt = interviewer.Face.BrowLeft.Transform.LocalAngle;
        // Angles above 180 are read as negative turns: 350 becomes -10 and passes, while 2 stays 2
        // and fails.
        Assert.True((tilt > 180f ? tilt - 360f : tilt) < -4f, $"the brows draw together ({tilt} degrees)");
        // Watching 240 frames in a row catches a smile that slips back in while the face talks or
        // rests.
        for (var i = 0; i < 240; i++)
        {
            Assert.Contains(interviewer.Mouth.SpriteName, (IEnumerable<string>)[mouths.Normal, .. mouths.NormalTalking]);
            run.Host.RunFrame();
        }
    }

    [Fact]
    public void After_a_weak_answer_the_reply_panel_turns_the_palettes_red_with_text_that_reads_on_it_at_normal_size()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        run.AnswerNext(correct: false);
        // The wait is on the bubble's own colour, so the measurement below is taken at the first
        // frame that has the full red set.
        run.Host.RunUntil(() => DialogueSteps.Bubble.Color == GameColors.CANCEL_RED, 60 * 8, "the red reply");

        var label = DialogueSteps.Questions.questionBubble!.Label!;
        // Single also fails the test if the label is not drawn, or is measured more than once.
        var reply = Assert.Single(LabelContrast.Measure(World.Current.Ui.BuildDrawList()), t => t.Label == label);
        // A short reply turns the panel red while its bounce still blends it a hair, so the colours are compared as drawn.
        Assert.Equal(GameColors.CANCEL_RED.ToHex(), reply.Behind.ToHex());
        Assert.True(reply.Ratio >= Contrast.Normal, reply.ToString());
    }

    /// <summary>
    /// Gives the index of the earliest batch drawn for a component. An undrawn component throws,
    /// because a default index such as -1 would let an order comparison pass by accident.
    /// </summary>
    private static int FirstBatch(DrawList list, Component source)
    {
        var batches = list.Batches;
        for (var i = 0; i < batches.Length; i++)
        {
            if (batches[i].Source == source)
            {
                return i;
            }
        }
        throw new Xunit.Sdk.XunitException($"{source.SceneObject.Name} is not drawn.");
    }
}
