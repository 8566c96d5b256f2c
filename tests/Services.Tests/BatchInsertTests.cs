/*
 * Checks the batch insert that a database dialect creates, on SQLite and PostgreSQL, by looking at
 * both the returned flags and the stored rows. A test starts a service, creates a scratch table
 * through WriteAsync, builds an insert for that table and runs it inside the transaction that
 * WriteAsync hands over. InsertAsync answers with one bool per given row, in the order given, true
 * where the row was stored. One test covers conflicts with stored rows and within a batch, the
 * other covers plain inserts and wide values.
 */
using Quenfold.Services.Storage;

namespace Quenfold.Services.Tests;

[Collection(PostgresCollection.Name)]
public sealed class BatchInsertTests(PostgresServer postgres)
{
    public static TheoryData<Backend, int> Batches => new()
    {
        { Backend.Sqlite, 3 },
        { Backend.Sqlite, 40 },
        // PostgreSQL copies a batch this large, and falls back to skipping row by row when one exists.
        { Backend.Postgres, 3 },
        { Backend.Postgres, 40 },
    };

    [SkippableTheory]
    [MemberData(nameof(Batches))]
    public async Task A_batch_that_skips_existing_rows_says_which_were_new_and_keeps_the_first_of_a_key_given_twice(Backend backend, int size)
    {
        // Only the PostgreSQL cases depend on the shared server. When it is unavailable they are
        // skipped with its reason, while the SQLite cases still run.
        Skip.If(backend == Backend.Postgres && postgres.Unavailable != null, postgres.Unavailable);
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        var database = service.Database;
        await database.WriteAsync((connection, transaction, ct) =>
            connection.ExecuteAsync("CREATE TABLE batch_items (name TEXT NOT NULL, n INTEGER NOT NULL, note TEXT NOT NULL, UNIQUE (name, n))", transaction, ct));
        // The conflict clause and the key columns at the end name the same pair as the table's
        // UNIQUE constraint. Change all three together.
        var insert = database.Dialect.CreateBatchInsert("batch_items",
            [new("name", typeof(string)), new("n", typeof(int)), new("note", typeof(string))], "ON CONFLICT (name, n) DO NOTHING", ["name", "n"]);
        Task<bool[]> InsertAsync(List<object[]> rows) => database.WriteAsync((connection, transaction, ct) => insert.InsertAsync(connection, transaction, rows, ct));
        static List<object[]> Rows(int from, int count, string note) => [.. Enumerable.Range(from, count).Select(n => new object[] { "item", n, note })];

        Assert.All(await InsertAsync(Rows(0, size, "first")), Assert.True);

        // Half of these exist, and the first new key comes twice.
        var half = size / 2;
        // With size 3, half is 1, so the keys are 1, 2, 3 and then 3 again. Keys 1 and 2 exist, so
        // the flags are false, false, true, false.
        var again = Rows(half, size, "second");
        again.Add(["item", size, "twice"]);
        var inserted = await InsertAsync(again);

        Assert.Equal([.. Enumerable.Range(half, size).Select(n => n >= size), false], inserted);

        // All new but the last, which repeats the first of them.
        var fresh = Rows(size + half, size, "third");
        fresh.Add(["item", size + half, "repeated"]);
        var freshInserted = await InsertAsync(fresh);
        Assert.Equal([.. Enumerable.Repeat(true, size), false], freshInserted);

        var stored = await service.RowsAsync("SELECT n, note FROM batch_items ORDER BY n");
        // The keys run from 0 without a gap, 7 rows for size 3 and 100 for size 40, so a row's
        // index equals its n in the note checks below.
        Assert.Equal(Enumerable.Range(0, 2 * size + half), stored.Select(r => Convert.ToInt32(r["n"])));
        // This key was offered again with the note "second", so the old note shows that the row
        // was skipped and not overwritten.
        Assert.Equal("first", stored[half]["note"]);
        Assert.Equal("second", stored[size]["note"]);
        Assert.Equal("third", stored[size + half]["note"]);
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_large_batch_without_a_conflict_clause_stores_every_row_with_its_values(Backend backend)
    {
        Skip.If(backend == Backend.Postgres && postgres.Unavailable != null, postgres.Unavailable);
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        var database = service.Database;
        await database.WriteAsync((connection, transaction, ct) =>
            connection.ExecuteAsync("CREATE TABLE batch_events (at BIGINT NOT NULL, name TEXT NOT NULL)", transaction, ct));
        // Without a conflict clause there are no key columns to name, hence the empty list.
        var insert = database.Dialect.CreateBatchInsert("batch_events", [new("at", typeof(long)), new("name", typeof(string))], "", []);
        // Large enough for PostgreSQL to copy it; a value past the range of an integer.
        List<object[]> rows = [.. Enumerable.Range(0, 40).Select(i => new object[] { 5_000_000_000L + i, "event " + i })];

        var inserted = await database.WriteAsync((connection, transaction, ct) => insert.InsertAsync(connection, transaction, rows, ct));

        Assert.All(inserted, Assert.True);
        var stored = await service.RowsAsync("SELECT at, name FROM batch_events ORDER BY at");
        // The input values rise with i, so ordering by "at" gives back the input order and the two
        // sequences can be compared pair by pair.
        Assert.Equal(rows.Select(r => ((long)r[0], (string)r[1])), stored.Select(r => (Convert.ToInt64(r["at"]), (string)r["name"])));
    }
}
