/*
 * Keeps the unfinished transfers and drops one when its own Poll reports completion, the call that
 * also publishes its result.
 */
namespace Quenfold.Engine;

/// <summary>Hands finished transfers to the main thread, once per frame.</summary>
internal sealed class HttpPoller
{
    private readonly List<HttpTransfer> _active = [];

    public int ActiveCount => _active.Count;

    public void Add(HttpTransfer transfer) => _active.Add(transfer);

    public void Poll()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (_active[i].Poll())
            {
                _active.RemoveAt(i);
            }
        }
    }

    public void CancelAll()
    {
        foreach (var t in _active)
        {
            t.Cancel();
        }
        // Dropped without a last poll, so this poller publishes no result for them.
        _active.Clear();
    }
}
