namespace Quenfold.Engine;

/// <summary>
/// An ordered list of parameterless calls, run in order. A call may add or remove entries while the
/// list runs (a one-shot call that removes itself, for example); the run goes on with what is left.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Action> _calls = [];

    public int Count => _calls.Count;

    public Action this[int index] => _calls[index];

    public void Add(Action call) => _calls.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void AddRange(CallbackList other)
    {
        for (var i = 0; i < other._calls.Count; i++)
        {
            _calls.Add(other._calls[i]);
        }
    }

    /// <summary>Removes the first entry equal to the call; false when there is none.</summary>
    public bool Remove(Action call) => _calls.Remove(call);

    public bool Contains(Action call) => _calls.Contains(call);

    public void Clear() => _calls.Clear();

    public void Run()
    {
        for (var i = 0; i < _calls.Count;)
        {
            var call = _calls[i];
            call();
            // Only step on when the entry is still there; a call that removed itself leaves its place to the next.
            if (i < _calls.Count && ReferenceEquals(_calls[i], call))
            {
                i++;
            }
        }
    }
}
