/*
 * Checks the drawn parts of the interview set: the mouth pictures in the atlas, the named objects
 * that other code looks up, the bubbles' starting state and child order, and the set's
 * transparency to touches. Apart from the atlas test, each test builds its own ArtStage, so fades
 * and tints played in one cannot leak into another.
 */
using Quenfold.Engine.Effects;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Tests.Art;

public class InterviewSetTests
{
    [Fact]
    public void The_atlas_holds_eight_distinct_mouth_pictures_for_each_face()
    {
        var atlas = InterviewAtlas.Build();
        foreach (var set in new[] { InterviewAtlas.IntervieweeMouths, InterviewAtlas.InterviewerMouths })
        {
            // Distinct guards against two shapes sharing one name, which would show the same
            // picture for both.
            Assert.Equal(8, set.All.Distinct().Count());
            Assert.Equal(3, set.SmileTalking.Count);
            Assert.Equal(3, set.NormalTalking.Count);
            foreach (var shape in Enum.GetValues<MouthShape>())
            {
                // Goes from shape to name to picture and back to shape, so a name registered with
                // the wrong drawing is caught, not just a missing one.
                var picture = Assert.IsType<MouthPicture>(atlas.Find(set.Name(shape)));
                Assert.Equal(shape, picture.Shape);
            }
        }
        // The names are pinned as literals, one from each face; index 2 maps to the suffix 3
        // because the names count from one.
        Assert.Equal("Interviewee_Mouth_Smile", InterviewAtlas.IntervieweeMouths.Smile);
        Assert.Equal("Interviewer_Mouth_NormalTalk3", InterviewAtlas.InterviewerMouths.NormalTalking[2]);
    }

    [Fact]
    public void The_set_builds_its_named_parts_and_every_sprite_has_a_picture()
    {
        using var stage = new ArtStage();
        var set = stage.Set;

        string[] office = ["Wall", "Floor", "Window", "Plant", "Logo", "Desk", "Desk Top"];
        foreach (var name in office)
        {
            // The result is dropped on purpose: Find throws when the part is missing, and that is
            // the check.
            ArtStage.Find(set.Office.Root, name);
        }
        string[] interviewee =
        [
            "Pelvis", "Torso", "Body", "Neck", "Head", "Face", "Eye Left", "Pupil Left", "Pupil Right", "Lid Left", "Mouth",
            "Shoulder Near", "Shoulder Far", "Upper Arm Near", "Forearm Near", "Hand Near", "Hand Far",
            "Hip Near", "Thigh Near", "Knee Near", "Shin Near", "Shoe Near", "Hip Far", "Chair",
        ];
        foreach (var name in interviewee)
        {
            ArtStage.Find(set.Interviewee.SceneObject, name);
        }
        foreach (var name in new[] { "Head", "Body", "Eye Right", "Lid Right", "Mouth", "Glasses", "Hand Near", "Chair Back" })
        {
            ArtStage.Find(set.Interviewer.SceneObject, name);
        }
        foreach (var name in new[] { "Screen", "Glow", "Buzz", "Timer", "Timer Fill", "Timer Icon" })
        {
            ArtStage.Find(set.Phone.SceneObject, name);
        }

        var sprites = Scenes.FindObjectsOfType<Sprite>();
        // The lower bound keeps the loop below from passing on an empty or half-built scene.
        Assert.True(sprites.Count > 150);
        foreach (var sprite in sprites)
        {
            // A sprite whose name is not in the atlas has no current picture, so the message gives
            // both the object and the name it asked for.
            Assert.True(sprite.Current != null, $"{sprite.SceneObject.Name} has no picture '{sprite.SpriteName}'.");
        }
        // Sprites could all have pictures and still not be drawn, so the amount of geometry that
        // reaches the draw list is checked too.
        Assert.True(stage.Host.World.Ui.BuildDrawList().VertexCount > 5000);
        Assert.Equal(InterviewAtlas.IntervieweeMouths.Smile, set.Interviewee.Mouth.SpriteName);
        Assert.Equal(InterviewAtlas.InterviewerMouths.Smile, set.Interviewer.Mouth.SpriteName);
    }

    [Fact]
    public void The_bubbles_start_hidden_and_are_shaped_as_the_game_reads_them()
    {
        using var stage = new ArtStage();
        var set = stage.Set;
        foreach (var bubble in new[] { set.Thought.Bubble, set.Cloud.Cloud, set.Reply.Bubble })
        {
            // The bubbles are hidden by alpha and not by deactivation, so their input blocking has
            // to be off separately.
            Assert.Equal(0f, bubble.GetComponent<ControlGroup>()!.Alpha);
            Assert.False(bubble.GetComponent<ControlGroup>()!.BlocksInput);
        }
        Assert.False(set.Thought.Particles.SceneObject.ActiveSelf);

        // The thought cloud's first child holds the circles that lead to it; the reply bubble's first child is its label.
        var trail = set.Cloud.Cloud.Transform.GetChild(0).SceneObject;
        // These two checks fix the child order: putting another object first under either bubble
        // breaks code that reaches for child 0.
        Assert.Same(set.Cloud.Trail, trail);
        Assert.Equal(3, trail.Transform.ChildCount);
        Assert.Same(set.Reply.Label, set.Reply.Bubble.Transform.GetChild(0).SceneObject.GetComponent<Label>());

        set.Reply.Fade.PlayForward();
        // Half a second is enough for the fade to finish, so alpha is compared with exactly 1.
        stage.Host.RunFor(0.5);
        Assert.Equal(1f, set.Reply.Bubble.GetComponent<ControlGroup>()!.Alpha);
        set.Reply.Tint(InterviewPalette.Red);
        Assert.Equal(InterviewPalette.Red, set.Reply.Bubble.Color);
    }

    [Fact]
    public void Nothing_of_the_set_catches_touches()
    {
        using var stage = new ArtStage();
        // The bubbles are faded in first, because a touch test with them still invisible would say
        // nothing about how they behave when shown.
        stage.Set.Reply.Fade.PlayForward();
        stage.Set.Thought.Fade.PlayForward();
        stage.Host.RunFor(0.5);
        var ui = stage.Host.World.Ui;
        // Probes a grid 60 apart, 21 columns (20 to 1220) by 12 rows (20 to 680), so anything that
        // catches touches and is at least 60 wide and high is bound to be hit.
        for (var x = 20f; x < 1280f; x += 60f)
        {
            for (var y = 20f; y < 720f; y += 60f)
            {
                Assert.Null(ui.HitTest(new Vector2(x, y)));
            }
        }
        // The hierarchy flag is tested, so an effect that is itself on but sits under a
        // switched-off parent counts as inactive.
        Assert.DoesNotContain(Scenes.FindObjectsOfType<ParticleEffect>(), p => p.SceneObject.ActiveInHierarchy);
    }
}
