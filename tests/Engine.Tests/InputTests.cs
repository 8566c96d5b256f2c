/*
 * Feeds raw pointer and key events to a HeadlessHost and checks what the static Input reports on
 * the frames that follow. Events are set between frames, so every RunFrame call marks a step in
 * the expected sequence.
 */
namespace Quenfold.Engine.Tests;

public class InputTests
{
    [Fact]
    public void Pointer_events_become_touch_phases_one_frame_each()
    {
        using var host = new HeadlessHost();
        var phases = new List<string>();
        var watcher = new SceneObject("watcher").AddComponent<CallbackComponent>();
        watcher.Update = () =>
        {
            // Adds one entry per touch per frame, so a frame without touches leaves no trace in
            // the list.
            for (var i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                phases.Add($"{t.FingerId}:{t.Phase}:{t.Position.X}");
            }
        };
        host.RunFrame();

        host.Input.PointerDown(0, new Vector2(10, 5));
        host.RunFrame();
        // No event comes before this second frame, so the held touch turns Stationary at the same
        // position.
        host.RunFrame();
        host.Input.PointerMove(0, new Vector2(30, 5));
        host.RunFrame();
        host.Input.PointerUp(0);
        host.RunFrame();
        host.RunFrame();
        // Down and up between two frames still give a began and an ended touch.
        host.Input.PointerDown(1, new Vector2(1, 1));
        host.Input.PointerUp(1);
        host.RunFrames(3);

        Assert.Equal(["0:Began:10", "0:Stationary:10", "0:Moved:30", "0:Ended:30", "1:Began:1", "1:Ended:1"], phases);
    }

    [Fact]
    public void Keys_report_down_held_and_up_edges()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        input.SetKey(Key.Left, true);
        host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Left));
        // The down edge lasts a single frame: after this one the key is still held but no longer
        // newly pressed.
        host.RunFrame();
        Assert.True(Input.GetKey(Key.Left));
        Assert.False(Input.GetKeyDown(Key.Left));
        input.SetKey(Key.Left, false);
        host.RunFrame();
        Assert.True(Input.GetKeyUp(Key.Left));

        host.PressKey(Key.Escape);
        Assert.True(Input.BackPressed);
        host.RunFrame();
        Assert.False(Input.GetKey(Key.Escape));
    }
}
