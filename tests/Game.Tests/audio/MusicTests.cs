/*
 * Follows the music player and the click sounds through scene loads and mute changes, frame by
 * frame. Each test registers small scenes on a headless host, loads them and then counts frames,
 * because the moment of a switch is part of what is checked. Music keeps one player across loads,
 * reached through Player, while the saved flags MuteMusic and MuteSound drive the muting. Where
 * the output matters, a RecordingAudioDevice shows what the voice was told.
 */
using Quenfold.Engine.Audio;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Audio;

public class MusicTests
{
    /// <summary>
    /// The clips are silent and told apart by reference; 30 seconds is longer than any test plays,
    /// and the low sample rate keeps them at 3000 samples.
    /// </summary>
    private static readonly AudioClip SongA = AudioClip.FromFunction("A", 30f, _ => 0f, sampleRate: 100);
    private static readonly AudioClip SongB = AudioClip.FromFunction("B", 30f, _ => 0f, sampleRate: 100);

    private static SceneObject MusicObject(AudioClip song)
    {
        var o = new SceneObject("Music");
        // The source is added before Music, so it is already there when Music is attached.
        var source = o.AddComponent<AudioSource>();
        source.Loop = true;
        o.AddComponent<Music>().song = song;
        return o;
    }

    /// <summary>
    /// Looked up afresh each time, so it follows whichever instance is current and fails at once
    /// when there is none.
    /// </summary>
    private static AudioSource Player => Music.Instance!.source!;

    [Fact]
    public void Music_saved_as_muted_starts_silently_and_is_heard_within_a_frame_of_unmuting_without_restarting()
    {
        using var host = new HeadlessHost();
        var device = new RecordingAudioDevice();
        // The device must be in place before the scene loads, or the song's voice would be created
        // on another one.
        host.World.Audio.Device = device;
        GameBase.Bools.SetValue("MuteMusic", true);
        host.RegisterScene("Menu", _ => MusicObject(SongA));
        host.LoadScene("Menu");
        host.RunFrames(3);

        // Muted music still plays at volume 0; that is what lets it be heard at once later, in the
        // middle of the song.
        Assert.True(Player.IsPlaying);
        Assert.True(Player.Mute);
        Assert.Equal(0f, device.Of(SongA).Volume);
        host.RunFor(1.0);
        var time = Player.Time;

        GameBase.Bools.SetValue("MuteMusic", false);
        host.RunFrame();
        Assert.False(Player.Mute);
        Assert.Equal(1f, device.Of(SongA).Volume);
        // One play in total and a clock that has moved on show together that unmuting did not
        // restart the song.
        Assert.Equal(1, device.Of(SongA).Plays);
        Assert.True(Player.Time > time);

        GameBase.Bools.SetValue("MuteMusic", true);
        host.RunFrame();
        Assert.Equal(0f, device.Of(SongA).Volume);
        Assert.True(Player.IsPlaying);
    }

    [Fact]
    public void The_player_lasts_across_scenes_and_switches_song_two_frames_after_a_load_unless_it_plays_already()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Menu", _ => MusicObject(SongA));
        host.RegisterScene("Tutorial", _ => MusicObject(SongA));
        host.RegisterScene("Interview", _ => MusicObject(SongB));
        host.RegisterScene("Silent", _ => new SceneObject("Nothing"));
        host.LoadScene("Menu");
        host.RunFrames(3);
        var player = Music.Instance!;
        // Builds up more than half a second of playing time, which a restart in the next scene
        // would lose.
        host.RunFor(0.5);

        host.Scenes.Load("Tutorial");
        host.RunFrames(5);
        Assert.Same(player, Music.Instance);
        Assert.Same(SongA, Player.Clip);
        // Only five frames have run since the load, so a restarted song could not have got this
        // far.
        Assert.True(Player.Time > 0.5f, "the same song goes on");
        // The second scene brings its own Music object; it must exist exactly once and stand
        // disabled beside the lasting player.
        Assert.False(Scenes.FindObjectsOfType<Music>().Single(m => m != player).Enabled);

        host.Scenes.Load("Interview");
        host.RunFrame();
        host.RunFrame();
        // Two frames after the load is requested the old song is still on; the third frame brings
        // the new one.
        Assert.Same(SongA, Player.Clip);
        host.RunFrame();
        Assert.Same(SongB, Player.Clip);
        Assert.True(Player.IsPlaying);

        host.Scenes.Load("Silent");
        host.RunFrames(5);
        // A scene without a Music object leaves the song playing.
        Assert.Same(SongB, Player.Clip);
        Assert.True(Player.IsPlaying);
    }

    [Fact]
    public void A_song_asked_for_during_a_load_plays_once_the_load_is_done_and_none_plays_without_a_player()
    {
        using var host = new HeadlessHost();
        // With no player the request is only logged and does not throw.
        Music.PlaySong(SongA);
        Assert.Contains("No Music instance!", host.Log.Lines);

        host.RegisterScene("Menu", _ => MusicObject(SongA));
        host.RegisterScene("Next", _ => new SceneObject("Empty"));
        host.LoadScene("Menu");
        host.RunFrames(3);
        var asker = new SceneObject("Asker");
        // The asker has to outlive the load, or its pending request would go with the old scene.
        asker.KeepAcrossLoads();
        var play = asker.AddComponent<PlayMusic>();
        play.clip = SongB;

        host.Scenes.Load("Next");
        // Asked before the load has run, so the request has to wait; the checks below show that it
        // also waits past the first frame of the new scene.
        play.Execute();
        host.RunFrame();
        Assert.Equal("Next", Scenes.ActiveName);
        Assert.Same(SongA, Player.Clip);
        host.RunFrame();
        Assert.Same(SongA, Player.Clip);
        host.RunUntil(() => Player.Clip == SongB, 3, "the asked song");
    }

    [Fact]
    public void Click_sounds_follow_the_saved_mute_in_every_newly_loaded_scene_hidden_buttons_included()
    {
        using var host = new HeadlessHost();
        GameBase.Bools.SetValue("MuteSound", true);
        host.RegisterScene("Menu", _ =>
        {
            new SceneObject("Muter").AddComponent<SoundMuter>();
            new SceneObject("Start").AddComponent<ClickSound>();
        });
        host.RegisterScene("Interview", _ =>
        {
            new SceneObject("Muter again").AddComponent<SoundMuter>();
            new SceneObject("Answer").AddComponent<ClickSound>();
            // A button hidden at load time would be missed by a search for active objects only,
            // and would click aloud once shown.
            var hidden = new SceneObject("Hidden");
            hidden.AddComponent<ClickSound>();
            hidden.SetActive(false);
        });
        host.LoadScene("Menu");
        host.RunFrames(2);
        Assert.True(SoundMuter.isMuted);
        Assert.False(Scenes.FindObjectOfType<ClickSound>()!.Enabled);

        host.Scenes.Load("Interview");
        host.RunFrames(3);
        var sounds = Scenes.FindObjectsOfType<ClickSound>(includeInactive: true);
        // Two, not three: the menu's own click sound went away with its scene.
        Assert.Equal(2, sounds.Count);
        Assert.All(sounds, s => Assert.False(s.Enabled));
        // Both scenes create a muter, yet only one may remain.
        Assert.Single(Scenes.FindObjectsOfType<SoundMuter>());

        GameBase.Bools.SetValue("MuteSound", false);
        host.RunFrame();
        Assert.False(SoundMuter.isMuted);
        // The same objects are checked again, so unmuting is shown to reach the hidden button as
        // well.
        Assert.All(sounds, s => Assert.True(s.Enabled));
    }
}
