/*
 * Checks how GroupCommit treats a group in which one write fails: the group is rolled back, its
 * writes are repeated one by one, and only the failing caller sees the exception. The write
 * delegate is held at a gate that the test opens, which fixes the items that share a group.
 * Results are checked both through the returned tasks and in a real SQLite file.
 */
using Quenfold.Services.Storage;

namespace Quenfold.Services.Tests;

public sealed class GroupCommitTests
{
    [Fact]
    public async Task A_write_that_fails_in_a_group_fails_alone_and_the_others_of_its_group_are_committed()
    {
        var folder = Directory.CreateTempSubdirectory("quenfold-group-").FullName;
        try
        {
            await using var database = SqliteDatabase.Open(Path.Combine(folder, "group.sqlite"));
            await database.WriteAsync((connection, transaction, ct) => connection.ExecuteAsync("CREATE TABLE items (n INTEGER NOT NULL)", transaction, ct));
            // Signals that the first group has reached the delegate.
            // RunContinuationsAsynchronously keeps the waiting test from running inline on the
            // writer's own call.
            var entered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // Records the items of each delegate call in order. Only the first two calls are
            // asserted; the later ones are the single repeats.
            var groups = new List<int[]>();
            await using var commits = new GroupCommit<int, int>(database, async (connection, transaction, items, _, ct) =>
            {
                groups.Add([.. items]);
                // The first group holds the writer until the others are queued, so they make one group.
                entered.TrySetResult();
                // Once opened, the gate stays open, so later groups pass straight through. For the
                // same reason entered is set with TrySetResult, as SetResult would throw on the
                // second call.
                await gate.Task;
                foreach (var item in items)
                {
                    await connection.ExecuteAsync($"INSERT INTO items (n) VALUES ({item})", transaction, ct);
                    // In the group 1 to 5, items 1 and 2 are already inserted when this throws, so
                    // there is something to roll back, and 4 and 5 are not reached.
                    if (item == 3)
                    {
                        throw new InvalidOperationException("item 3 cannot be written");
                    }
                }
                return [.. items.Select(i => i * 10)];
            }, maxItems: 16);

            var first = commits.WriteAsync(0);
            await entered.Task;
            // ToArray starts all five writes now. A lazy Select would start them only when
            // enumerated, after the gate has opened.
            var rest = Enumerable.Range(1, 5).Select(i => commits.WriteAsync(i)).ToArray();
            gate.SetResult();

            Assert.Equal(0, await first);
            // Index 2 holds item 3, which is also why the next line leaves that index out.
            await Assert.ThrowsAsync<InvalidOperationException>(() => rest[2]);
            var answered = await Task.WhenAll(rest.Where((_, i) => i != 2));
            Assert.Equal([10, 20, 40, 50], answered);
            Assert.Equal([0], groups[0]);
            Assert.Equal([1, 2, 3, 4, 5], groups[1]);
            var stored = await database.ReadAsync(async (connection, ct) =>
            {
                await using var command = connection.CreateCommand("SELECT group_concat(n) FROM (SELECT n FROM items ORDER BY n)", null);
                return (string?)await command.ExecuteScalarAsync(ct);
            });
            // The failed group's rows were rolled back, and each write of it stored once by itself.
            Assert.Equal("0,1,2,4,5", stored);
        }
        finally
        {
            // Pooled connections keep the database file open, and on Windows that would make the
            // delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
