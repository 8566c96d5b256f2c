using System.Collections.Concurrent;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// Calls that must run on the thread that owns the window, asked for by work running beside it:
/// the caller waits while the window's thread runs them, which it does while it waits for that
/// work. Asked for on the window's own thread, or once nothing serves them, a call runs at once.
/// </summary>
internal sealed class WindowThreadCalls
{
    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private readonly BlockingCollection<Action> _calls = [];

    public T Run<T>(Func<T> call)
    {
        if (Environment.CurrentManagedThreadId == _windowThread || _calls.IsAddingCompleted)
        {
            return call();
        }
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            _calls.Add(() =>
            {
                try
                {
                    done.SetResult(call());
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            });
        }
        catch (InvalidOperationException)
        {
            return call();
        }
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Runs the calls asked for until the work ends, then gives its outcome (its exception, if it failed).</summary>
    public void ServeUntil(Task work)
    {
        work.ContinueWith(_ => _calls.CompleteAdding(), TaskScheduler.Default);
        foreach (var call in _calls.GetConsumingEnumerable())
        {
            call();
        }
        work.GetAwaiter().GetResult();
    }
}
