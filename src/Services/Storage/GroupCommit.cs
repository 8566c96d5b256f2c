using System.Data.Common;
using System.Threading.Channels;

namespace Quenfold.Services.Storage;

/// <summary>
/// Writes that arrive together share one transaction: a write that finds no other waiting, while
/// every other writer is busy, waits a few milliseconds for company; the group is written and
/// committed at once, and each caller is answered only after the commit that holds its write. A group that fails is written again one by one, so a write
/// fails only for its own reason.
/// </summary>
public sealed class GroupCommit<TItem, TResult> : IAsyncDisposable
{
    private static readonly TimeSpan Linger = TimeSpan.FromMilliseconds(2);

    private readonly IDatabase _database;
    private readonly Func<DbConnection, DbTransaction, IReadOnlyList<TItem>, int, CancellationToken, Task<TResult[]>> _write;
    private readonly int _maxItems;
    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleWriter = false });
    private readonly Task[] _writers;
    private int _idleWriters;

    /// <param name="write">
    /// Writes the items in the transaction given; a result per item, in their order. Its number
    /// argument says which of the process's concurrent writers runs it, from 0 to below
    /// <see cref="IDatabase.ConcurrentWriters"/>: no two transactions of this process have the same one at once.
    /// </param>
    /// <param name="maxItems">The most items of one group.</param>
    public GroupCommit(IDatabase database, Func<DbConnection, DbTransaction, IReadOnlyList<TItem>, int, CancellationToken, Task<TResult[]>> write, int maxItems)
    {
        _database = database;
        _write = write;
        _maxItems = maxItems;
        _writers = Enumerable.Range(0, database.ConcurrentWriters).Select(writer => Task.Run(() => WriteGroupsAsync(writer))).ToArray();
    }

    /// <summary>Writes the item with the others waiting now; its result once committed.</summary>
    public Task<TResult> WriteAsync(TItem item, CancellationToken cancellationToken = default)
    {
        var pending = new Pending(item);
        if (!_queue.Writer.TryWrite(pending))
        {
            throw new ObjectDisposedException(nameof(GroupCommit<TItem, TResult>));
        }
        // A caller that gives up stops waiting; its write may still be committed, as any unanswered one may.
        return pending.Done.Task.WaitAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await Task.WhenAll(_writers);
    }

    private async Task WriteGroupsAsync(int writer)
    {
        var reader = _queue.Reader;
        var group = new List<Pending>(_maxItems);
        while (true)
        {
            Interlocked.Increment(ref _idleWriters);
            var open = await reader.WaitToReadAsync();
            Interlocked.Decrement(ref _idleWriters);
            if (!open)
            {
                return;
            }
            await TakeGroupAsync(reader, group);
            if (group.Count > 0)
            {
                await CommitAsync(group, writer);
                group.Clear();
            }
        }
    }

    private async Task TakeGroupAsync(ChannelReader<Pending> reader, List<Pending> group)
    {
        var deadline = DateTime.UtcNow + Linger;
        while (group.Count < _maxItems)
        {
            while (group.Count < _maxItems && reader.TryRead(out var next))
            {
                group.Add(next);
            }
            // Under load the writes queue up while a group is written and need no wait: a timer
            // would only wait behind the busy thread pool. Nor does a write wait while another
            // writer is idle: that one would take the next write instead of letting it join.
            var left = deadline - DateTime.UtcNow;
            if (group.Count != 1 || left <= TimeSpan.Zero || Volatile.Read(ref _idleWriters) > 0)
            {
                return;
            }
            using var wait = new CancellationTokenSource(left);
            try
            {
                if (!await reader.WaitToReadAsync(wait.Token))
                {
                    return;
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task CommitAsync(List<Pending> group, int writer)
    {
        try
        {
            var results = await WriteInOneAsync(group.ConvertAll(p => p.Item), writer);
            for (var i = 0; i < group.Count; i++)
            {
                group[i].Done.TrySetResult(results[i]);
            }
        }
        catch (Exception) when (group.Count > 1)
        {
            foreach (var pending in group)
            {
                await CommitAsync([pending], writer);
            }
        }
        catch (Exception e)
        {
            group[0].Done.TrySetException(e);
        }
    }

    private Task<TResult[]> WriteInOneAsync(IReadOnlyList<TItem> items, int writer) =>
        _database.WriteAsync((connection, transaction, ct) => _write(connection, transaction, items, writer, ct), CancellationToken.None);

    private sealed class Pending(TItem item)
    {
        public TItem Item { get; } = item;
        public TaskCompletionSource<TResult> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
