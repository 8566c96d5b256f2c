/*
 * Checks how background work borrows the window's thread: its calls run there while that thread
 * serves them, and on the asker's own thread once serving has ended. The test's thread plays the
 * window's.
 */
using Quenfold.Engine.Raylib;

namespace Quenfold.Desktop.Tests;

public class WindowThreadCallsTests
{
    [Fact]
    public async System.Threading.Tasks.Task Work_beside_the_window_has_its_calls_run_on_the_window_thread_and_its_failure_reaches_the_window_thread()
    {
        var calls = new WindowThreadCalls();
        var window = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var work = System.Threading.Tasks.Task.Run(() =>
        {
            ranOn.Add(calls.Run(() => Environment.CurrentManagedThreadId));
            ranOn.Add(calls.Run(() => Environment.CurrentManagedThreadId));
            // A call's exception goes back to the asker and is caught here, so the work carries on
            // to its own failure below.
            Assert.Throws<InvalidOperationException>(() => calls.Run<int>(() => throw new InvalidOperationException("no font")));
            throw new FormatException("the scene");
        });
        // This blocks until the work has ended, so ranOn can be read afterwards without a lock.
        Assert.Throws<FormatException>(() => calls.ServeUntil(work));
        Assert.Equal([window, window], ranOn);

        // Nothing serves them any more: a call runs where it is asked for.
        Assert.Equal(window, calls.Run(() => Environment.CurrentManagedThreadId));
        var later = await System.Threading.Tasks.Task.Run(() => (Asker: Environment.CurrentManagedThreadId, Ran: calls.Run(() => Environment.CurrentManagedThreadId)));
        Assert.Equal(later.Asker, later.Ran);
    }
}
