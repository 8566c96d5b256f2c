/*
 * Sends the same growing backlogs to two services on one database at the same time and checks that
 * nothing is stored or counted twice. The replies, the table and the summary must agree on one
 * total. The replies are read from both instances, the table through the first and the summary
 * from the second, so the total has to be shared through the database.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;

namespace Quenfold.Services.Tests;

/// <summary>Two service instances on one PostgreSQL database, as on two machines.</summary>
[Collection(PostgresCollection.Name)]
public sealed class SharedDatabaseTests(PostgresServer postgres)
{
    private const int Users = 6;
    private const int Posts = 8;

    [SkippableFact]
    public async Task Two_instances_taking_the_same_posts_at_once_store_and_count_each_record_once()
    {
        Skip.If(postgres.Unavailable != null, postgres.Unavailable);
        KeyValuePair<string, string?>[] database = [new("Storage:Postgres:ConnectionString", await postgres.CreateDatabaseAsync())];
        // Started together, they migrate the one database together.
        var started = await Task.WhenAll(
            ServiceInstance.StartAsync(Backend.Postgres, postgres, database),
            ServiceInstance.StartAsync(Backend.Postgres, postgres, database));
        await using var first = started[0];
        await using var second = started[1];

        // Every user's backlog grows post by post, and each post goes to both instances at once.
        var sends = new List<Task<HttpResponseMessage>>();
        for (var u = 0; u < Users; u++)
        {
            // The first group differs by user, as in 00000001-0002-0003. Users send records with
            // the same times, so only the id tells them apart.
            var user = new Guid(u + 1, 2, 3, new byte[8]).ToString("D");
            var records = new List<string>();
            for (var p = 0; p < Posts; p++)
            {
                for (var r = 0; r < 5; r++)
                {
                    // Post p gives the minute and r the second: p = 2, r = 3 is 10:02:03, so no
                    // time repeats within a user.
                    var time = string.Create(CultureInfo.InvariantCulture, $"2024-05-01T10:{p:00}:{r:00}.000");
                    records.Add(RecorderWire.Interview(time, hired: r % 2 == 0, score: 10 * r));
                }
                // The list is not cleared between posts, so they carry 5, 10 and so on up to 40
                // records, and later ones repeat what earlier ones hold.
                var body = RecorderWire.Backlog(user, [.. records]);
                sends.Add(first.PostAsync("/collect", body));
                sends.Add(second.PostAsync("/collect", body));
            }
        }
        var replies = await Task.WhenAll(sends);

        var storedByReplies = 0;
        foreach (var reply in replies)
        {
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            // Whichever request stores a record first may report it, and the others must not, so
            // the sum over both instances is exact.
            storedByReplies += (await reply.Content.ReadFromJsonAsync<Reply>())!.Stored;
        }
        // 6 × 8 × 5 = 240 records, although the 96 requests carry 2160 between them.
        const int distinct = Users * Posts * 5;
        Assert.Equal(distinct, storedByReplies);
        Assert.Equal(distinct, await first.CountAsync("telemetry_records"));
        var summary = await second.GetAsync("/collect/summary", ServiceInstance.AdminKey);
        Assert.Equal(distinct, (await summary.Content.ReadFromJsonAsync<Summary>())!.Records);
    }

    private sealed record Reply(int Received, int Stored);

    private sealed record Summary(long Records);
}
