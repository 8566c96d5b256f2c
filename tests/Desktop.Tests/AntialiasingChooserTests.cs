/*
 * Checks how the antialiasing level is chosen: by frame times, by the setting's text, and by the
 * renderer's name. The chooser tests feed Observe made-up frame times in seconds, with no window
 * or clock, and look at its return value and at Current. Their loops are counted in the chooser's
 * own constants, so they follow a change of those numbers. The remaining tests call
 * AntialiasingNames and SoftwareRenderer directly.
 */
using Quenfold.Engine.Raylib;

namespace Quenfold.Desktop.Tests;

public class AntialiasingChooserTests
{
    /// <summary>
    /// At the 60 frames a second used here a frame may take about 16.7 ms; this one takes 4.2, Slow
    /// 20 and FarTooSlow 50.
    /// </summary>
    private const double Fast = 1 / 240.0;
    // Over the budget, and over it by far.
    private const double Slow = 1 / 50.0;
    private const double FarTooSlow = 1 / 20.0;
    // From a start or a change to the next step when every frame is far too slow.
    private const int Step = AntialiasingChooser.SettlingFrames + AntialiasingChooser.MeasuredFrames;

    /// <summary>
    /// Each array starts with the level after the first stretch, not with Supersample, where every
    /// chooser begins. A window without multisampling skips that level, and None is the floor, so
    /// it repeats.
    /// </summary>
    public static TheoryData<bool, bool, Antialiasing[]> Ladders => new()
    {
        // adapt, multisampled window, the levels after each stretch far too slow
        { true, true, [Antialiasing.Multisample, Antialiasing.None, Antialiasing.None] },
        { true, false, [Antialiasing.None, Antialiasing.None] },
        { false, true, [Antialiasing.Supersample, Antialiasing.Supersample] },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Slow_stretches_step_down_one_level_at_a_time_unless_the_level_is_forced(bool adapt, bool multisampled, Antialiasing[] levels)
    {
        var chooser = new AntialiasingChooser(Antialiasing.Supersample, adapt, multisampled, targetFps: 60);
        foreach (var expected in levels)
        {
            var changes = 0;
            for (var i = 0; i < Step; i++)
            {
                // Observe returns true on the frame that changes the level. Counting these catches
                // a chooser that drops two levels within one stretch.
                changes += chooser.Observe(FarTooSlow) ? 1 : 0;
            }
            Assert.Equal(expected, chooser.Current);
            Assert.True(changes <= 1);
        }
    }

    [Fact]
    public void A_stretch_a_little_slow_steps_down_only_when_the_next_one_is_slow_too()
    {
        var chooser = new AntialiasingChooser(Antialiasing.Supersample, adapt: true, multisampledWindow: false, targetFps: 60);
        for (var i = 0; i < Step; i++)
        {
            Assert.False(chooser.Observe(Slow));
        }
        // No level changed, so no new settling frames are due and the second stretch is only
        // MeasuredFrames long. The step must come on its very last frame, neither earlier nor
        // later.
        for (var i = 0; i < AntialiasingChooser.MeasuredFrames - 1; i++)
        {
            Assert.False(chooser.Observe(Slow));
        }
        Assert.True(chooser.Observe(Slow));
        Assert.Equal(Antialiasing.None, chooser.Current);
    }

    [Fact]
    public void Fast_frames_and_a_few_slow_ones_keep_the_look()
    {
        var chooser = new AntialiasingChooser(Antialiasing.Supersample, adapt: true, multisampledWindow: false, targetFps: 60);
        for (var i = 0; i < 20 * Step; i++)
        {
            // A screen being built, or another program busy, now and then.
            Assert.False(chooser.Observe(i % 4 == 0 ? FarTooSlow : Fast));
        }
        // A whole slow stretch between fast ones.
        var frames = AntialiasingChooser.MeasuredFrames;
        // The whole-number division groups the frames into stretches, slow and fast by turns. Two
        // slow ones never follow each other, so none may lead to a step.
        for (var i = 0; i < 10 * frames; i++)
        {
            Assert.False(chooser.Observe(i / frames % 2 == 0 ? Slow : Fast));
        }
        Assert.Equal(Antialiasing.Supersample, chooser.Current);
    }

    [Fact]
    public void The_settling_frames_after_a_start_do_not_count()
    {
        var chooser = new AntialiasingChooser(Antialiasing.Supersample, adapt: true, multisampledWindow: false, targetFps: 60);
        for (var i = 0; i < AntialiasingChooser.SettlingFrames; i++)
        {
            // Ten seconds a frame would swamp any measurement, so a single settling frame that was
            // counted would show in the loop below.
            chooser.Observe(10.0);
        }
        for (var i = 0; i < AntialiasingChooser.SlowStretches * AntialiasingChooser.MeasuredFrames; i++)
        {
            Assert.False(chooser.Observe(Fast));
        }
        Assert.Equal(Antialiasing.Supersample, chooser.Current);
    }

    /// <summary>
    /// Null means that no level is forced. Names match whatever their case and with spaces around
    /// them.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("auto", null)]
    [InlineData("Supersample", Antialiasing.Supersample)]
    [InlineData(" multisample ", Antialiasing.Multisample)]
    [InlineData("None", Antialiasing.None)]
    public void The_setting_names_a_level_or_leaves_it_to_the_frames(string? value, Antialiasing? expected) =>
        Assert.Equal(expected, AntialiasingNames.Parse(value));

    /// <summary>
    /// A number is refused although enum parsing in .NET would accept it, and the message must name
    /// the setting so the user knows what to correct.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("Fxaa")]
    public void Another_setting_is_a_clear_error(string value) =>
        Assert.Contains("Window:Antialiasing", Assert.Throws<ArgumentException>(() => AntialiasingNames.Parse(value)).Message);

    /// <summary>
    /// An empty name, when the driver reports none, counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Renderers_that_draw_on_the_processor_are_known_by_name(string renderer, bool software) =>
        Assert.Equal(software, SoftwareRenderer.Is(renderer));
}
