/*
 * Checks audio without a sound device: decoding of WAV and Ogg Vorbis, source playback, mixer
 * presets and click sounds. The decoding tests work on bytes built here or on a fixture beside the
 * test binaries. The others step a headless host, whose frames move playback and blends forward,
 * so each expected state follows from the frame length and the length of the clip or blend.
 */
using System.Text;
using Quenfold.Engine.Audio;
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Builds a 16-bit PCM WAV file in memory, with interleaved samples and an extra chunk before
    /// the data.
    /// </summary>
    private static byte[] Wav(short[] samples, int channels, int rate)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + samples.Length * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        // The format chunk is 16 bytes long: format 1 (PCM), channels, sample rate, bytes per
        // second, bytes per frame and bits per sample.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        // A chunk the decoder has no use for, put before the data so it has to be skipped. Its
        // length is 3, and RIFF pads odd chunks to an even size, hence the fourth byte; a reader
        // that ignores the padding misses the data chunk by one byte.
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            w.Write(s);
        }
        w.Flush();
        return stream.ToArray();
    }

    [Fact]
    public void Wav_files_decode_and_other_bytes_are_refused_clearly()
    {
        var clip = AudioClip.Decode(Wav([0, 16384, -32768, 32767], channels: 2, rate: 8000), "beep");
        Assert.Equal(2, clip.Channels);
        // Four samples over two channels make two frames. Samples are scaled by 32768, so 16384
        // becomes 0.5 and -32768 becomes -1.
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(0.5f, clip.Samples[1]);
        Assert.Equal(-1f, clip.Samples[2]);
        Assert.Equal(2 / 8000f, clip.Length);

        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(Encoding.ASCII.GetBytes("not a sound at all"), "x"));
        // This one starts with the Ogg signature, so it gets past recognition by the first bytes
        // and must fail in decoding with the same exception.
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(Encoding.ASCII.GetBytes("OggS and then garbage"), "x"));
        // 24 bytes end right after the channel count, in the middle of the format chunk and before
        // the sample rate.
        var truncated = Wav([1, 2], 1, 8000)[..24];
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(truncated, "cut"));
    }

    [Fact]
    public void Ogg_vorbis_clips_load_from_content_by_name()
    {
        var store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures"));
        var clip = store.LoadAudio("tone")!;
        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(0.25f, clip.Length, 0.01f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            peak = Math.Max(peak, MathF.Abs(s));
        }
        // Vorbis is lossy, so the peak is checked against a range and not an exact value.
        Assert.InRange(peak, 0.25f, 0.5f);
        Assert.Null(store.LoadAudio("missing"));
    }

    [Fact]
    public void Without_a_device_sources_play_silently_for_their_length_and_loop()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        Assert.False(host.World.Audio.Device.IsAvailable);
        var clip = AudioClip.FromFunction("tone", 0.35f, t => MathF.Sin(t * 2000f), sampleRate: 1000);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);
        // Three frames reach 0.3 of 0.35 seconds; the fourth passes the end and the source stops
        // by itself.
        host.RunFrames(3);
        Assert.True(source.IsPlaying);
        host.RunFrame();
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // One second is almost three times the clip's length, so without looping the source would
        // have stopped.
        host.RunFrames(10);
        Assert.True(source.IsPlaying);
        Time.TimeScale = 0f;
        host.RunFrames(10);
        // The position of a looping source wraps and stays within the clip.
        Assert.True(source.Time < 0.35f);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mixer_presets_blend_over_game_time_and_apply_at_once_for_zero()
    {
        using var host = new HeadlessHost(stepSeconds: 0.25f);
        var mixer = host.World.Audio.Mixer;
        var normal = mixer.AddPreset("normal").Set("Music", 1f);
        var slow = mixer.AddPreset("slow").Set("Music", 0.2f, pitch: 0.5f);
        normal.TransitionTo(0f);
        // No frame has run: a blend of zero seconds takes effect inside the call.
        Assert.Equal(1f, mixer.Group("Music").Volume);

        slow.TransitionTo(1f);
        host.RunFrames(2);
        // Two frames are half of the one second blend: the volume is halfway from 1 to 0.2, and
        // the pitch halfway from 1 to 0.5.
        Assert.Equal(0.6f, mixer.Group("Music").Volume, 0.001f);
        Assert.Equal(0.75f, mixer.Group("Music").Pitch, 0.001f);
        Time.TimeScale = 0f;
        host.RunFrames(4);
        // With the time scale at 0 the blend stands still, and later goes on from the same point.
        Assert.Equal(0.6f, mixer.Group("Music").Volume, 0.001f);
        Time.TimeScale = 1f;
        host.RunFrames(2);
        Assert.Equal(0.2f, mixer.Group("Music").Volume, 0.001f);
        Assert.False(mixer.IsBlending);
        Assert.Same(slow, mixer.CurrentPreset);
        Assert.Throws<InvalidOperationException>(() => mixer.AddPreset("slow"));
    }

    [Fact]
    public void Click_sounds_play_only_while_enabled_and_the_button_is_interactable()
    {
        using var host = new HeadlessHost();
        var sprite = new SceneObject("button").AddComponent<Sprite>();
        sprite.Transform.LocalPosition = new Vector3(100, 100, 0);
        var button = sprite.AddComponent<Button>();
        var sound = sprite.AddComponent<ClickSound>();
        // The clip lasts a second, so the first click's sound is still counted as playing in the
        // later checks. A count of 1 there means that no further sound was added.
        sound.Clip = AudioClip.FromFunction("click", 1f, _ => 0f);

        host.Click(sprite);
        Assert.Equal(1, host.World.Audio.PlayingCount);
        sound.Enabled = false;
        host.Click(sprite);
        Assert.Equal(1, host.World.Audio.PlayingCount);
        sound.Enabled = true;
        button.IsEnabled = false;
        host.Click(sprite);
        Assert.Equal(1, host.World.Audio.PlayingCount);
    }
}
