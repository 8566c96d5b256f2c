/*
 * Measures the generated sounds sample by sample, so a change to the synthesis that would be heard
 * as a click, a harsh edge or silence fails without anyone listening. The limits are on amplitude,
 * with full scale taken as 1.
 */
namespace Quenfold.Game.Tests.Audio;

public class GameSoundsTests
{
    [Fact]
    public void The_background_loop_is_a_calm_seamless_loop_of_several_seconds()
    {
        var clip = GameSounds.BackgroundMusic;
        var s = clip.Samples;
        Assert.InRange(clip.Length, 8f, 20f);
        var peak = 0f;
        var steepest = 0f;
        var energy = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            peak = Math.Max(peak, MathF.Abs(s[i]));
            // The index wraps, so the last sample is compared with the first and the step across
            // the loop point counts too.
            steepest = Math.Max(steepest, MathF.Abs(s[(i + 1) % s.Length] - s[i]));
            energy += s[i] * s[i];
        }
        Assert.InRange(peak, 0.3f, 0.51f);
        Assert.True(steepest < 0.1f, $"a jump of {steepest} between samples (a click or a harsh edge)");
        // This is the root mean square level; a silent loop with one loud peak would pass the peak
        // check but fail here.
        Assert.True(Math.Sqrt(energy / s.Length) > 0.05, "the loop is heard all through");
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f, "the loop point has no seam");
    }

    [Fact]
    public void The_click_is_short_soft_and_fades_to_silence()
    {
        var clip = GameSounds.Click;
        Assert.InRange(clip.Length, 0.02f, 0.1f);
        Assert.True(clip.Samples.Max(MathF.Abs) < 0.5f);
        // Starting and ending near zero keeps the click from popping.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f);
    }
}
