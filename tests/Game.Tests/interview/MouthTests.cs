/*
 * Checks which picture the mouth shows while it rests, talks and changes face. Face builds a small
 * scene with one sprite and one controller; the tests then either step the talking routine by hand
 * or let the host run it over frames. The controller remembers its current face, so what talking
 * shows depends on the SetMouth call before it.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Interview;

public class MouthTests
{
    /// <summary>
    /// The fields are filled inside the scene's builder, so they are in place before the first
    /// picture is shown, which is the smile. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, MouthController Mouth, Sprite Slot) Face()
    {
        var host = new HeadlessHost();
        MouthController mouth = null!;
        Sprite slot = null!;
        host.RegisterScene("Face", _ =>
        {
            slot = new SceneObject("Mouth").AddComponent<Sprite>();
            mouth = new SceneObject("Mouth Controller").AddComponent<MouthController>();
            mouth._material = slot;
            mouth.smile = "smile";
            mouth.normal = "normal";
            mouth.smileTalkingTextures = ["smile 1", "smile 2", "smile 3"];
            mouth.normalTalkingTextures = ["normal 1", "normal 2", "normal 3"];
        });
        host.LoadScene("Face");
        return (host, mouth, slot);
    }

    [Fact]
    public void Talking_flips_among_the_faces_pictures_and_its_resting_one_and_never_shows_one_pick_twice_running()
    {
        var (host, mouth, slot) = Face();
        using var _ = host;
        Assert.Equal("smile", slot.SpriteName);
        mouth.SetMouth(Mouth.Normal);

        var talk = mouth.TalkAndStop(mouth.currentMouthTexture);
        var picks = new List<string>();
        // Stepping the routine directly skips its waits, so 2000 picks cost no frames. With that
        // many, missing one of the four pictures by chance is practically impossible.
        for (var i = 0; i < 2000; i++)
        {
            talk.MoveNext();
            picks.Add(slot.SpriteName);
        }
        for (var i = 1; i < picks.Count; i++)
        {
            Assert.NotEqual(picks[i - 1], picks[i]);
        }
        Assert.Equal(["normal", "normal 1", "normal 2", "normal 3"], picks.Distinct().Order());
    }

    [Fact]
    public void Talking_again_restarts_it_a_change_of_face_stops_it_and_stop_talking_shows_the_resting_mouth()
    {
        var (host, mouth, slot) = Face();
        using var _ = host;
        mouth.SetMouth(Mouth.Talking);
        var first = mouth.TalkRoutine!;
        host.RunFrames(20);
        mouth.SetMouth(Mouth.Talking);
        Assert.False(first.IsRunning);
        Assert.True(mouth.TalkRoutine!.IsRunning);

        host.RunFrames(7);
        mouth.SetMouth(Mouth.Normal);
        Assert.False(mouth.TalkRoutine.IsRunning);
        Assert.Equal("normal", slot.SpriteName);
        // Thirty further frames would reveal a stopped routine that still changed the picture.
        host.RunFrames(30);
        Assert.Equal("normal", slot.SpriteName);

        mouth.SetMouth(Mouth.Talking);
        host.RunFrames(30);
        // Only the prefix is checked, because the picture at this frame is a random pick among the
        // normal ones.
        Assert.StartsWith("normal", slot.SpriteName);
        mouth.SetMouth(Mouth.StopTalking);
        Assert.Equal("normal", slot.SpriteName);

        // With no talking pictures the routine still exists but has already ended, leaving the
        // resting mouth.
        mouth.normalTalkingTextures = [];
        mouth.SetMouth(Mouth.Normal);
        mouth.SetMouth(Mouth.Talking);
        Assert.False(mouth.TalkRoutine!.IsRunning);
        Assert.Equal("normal", slot.SpriteName);
    }
}
