/*
 * Checks that the collector turns away posts it must not store: wrong keys, malformed envelopes
 * and bodies over the size limit. Each test starts its own SQLite-backed service, posts to
 * /collect, and compares the status and the "error" text of the JSON reply. It then counts
 * telemetry_records, so a refusal that still stored part of a post fails the test. Most bodies are
 * made by altering one detail of a valid record.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Quenfold.Services.Tests;

public sealed class CollectorRefusalTests
{
    private const string User = "0f8fad5b-d9cb-469f-a165-70867728950e";
    /// <summary>
    /// The valid record that the bad bodies below are derived from. The Replace calls search for
    /// its exact text, so if its format changes they alter nothing and the post is no longer
    /// refused as expected.
    /// </summary>
    private static readonly string Good = RecorderWire.Interview("2024-05-01T13:45:07.123", hired: true, score: 180);

    /// <summary>
    /// The first value only labels the case in the test report. The body is valid in all four
    /// cases, so the key alone causes the refusal, and the admin key does not open the client
    /// endpoint.
    /// </summary>
    [Theory]
    [InlineData("wrong", "k3Jq9TzW1pLxV7cN0bR5sY2aE8mD4uH6gF1iO3wq")]
    [InlineData("missing", null)]
    [InlineData("empty", "")]
    [InlineData("the admin key", ServiceInstance.AdminKey)]
    public async Task A_post_without_a_client_key_is_refused_with_401(string _, string? key)
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        var response = await service.PostAsync("/collect", RecorderWire.Backlog(User, Good), key);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Equal("Missing or unknown API key.", await ErrorAsync(response));
        Assert.Equal(0, await service.CountAsync("telemetry_records"));
    }

    /// <summary>
    /// Pairs a body with the exact error it must get. Records are numbered from 0, so a bad second
    /// record is "Record 1" even though the first is valid. The version of 257 characters is one
    /// over the limit of 256. The U+0000 case writes the JSON escape, not a raw zero byte, so the
    /// body is well-formed JSON and is refused for its content.
    /// </summary>
    public static TheoryData<string, string> NotEnvelopes => new()
    {
        { "{\"user_id\": \"" + User + "\", \"payload_items\": [", "The body is not valid JSON." },
        { "", "The body is not valid JSON." },
        { "[" + Good + "]", "The body must be a JSON object." },
        { "{\"user_id\": \"" + User + "\"}", "\"payload_items\" is missing." },
        { "{\"user_id\": \"" + User + "\", \"payload_items\": {}}", "\"payload_items\" must be an array of records." },
        { "{\"user_id\": \"" + User + "\", \"payload_items\": [" + Good + ", 5]}", "Record 1 of \"payload_items\" is not an object." },
        { "{\"user_id\": \"" + User + "\", \"payload_items\": [" + Good + ", \"text\"]}", "Record 1 of \"payload_items\" is not an object." },
        { "{\"user_id\": \"not-a-guid\", \"payload_items\": [" + Good + "]}", "\"user_id\" must be a user id in the form xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx." },
        { "{\"payload_items\": [" + Good + "]}", "\"user_id\" must be a user id in the form xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx." },
        { "{\"user_id\": \"" + User + "\", \"isPermalog\": true, \"payload_items\": [" + Good + "]}", "\"isPermalog\" must be the text True or False." },
        { "{\"user_id\": \"" + User + "\", \"payload_items\": [" + Good + "], \"payload_items\": []}", "The body is not valid JSON." },
        { RecorderWire.Backlog(User, Good, Good.Replace("\"eventType\": \"InterviewCompletedEvent\",", "")), "Record 1 of \"payload_items\" has no \"eventType\" text." },
        { RecorderWire.Backlog(User, Good.Replace("\"quenfold\"", "\"\"")), "Record 0 of \"payload_items\" has an empty \"gameId\"." },
        { RecorderWire.Backlog(User, Good.Replace("\"1.0.0\"", "\"" + new string('1', 257) + "\"")), "Record 0 of \"payload_items\" has a \"gameVersion\" longer than 256 characters." },
        { "{\"user_id\": \"" + User + "\", \"payload_items\": [" + Good.Replace("\"quenfold\"", "\"quen\\u0000fold\"") + "]}", "A text in the body holds U+0000 or half a surrogate pair." },
        { RecorderWire.Backlog(User, Good.Replace("2024-05-01T13:45:07.123", "yesterday")), "Record 0 of \"payload_items\" has a \"timestamp\" not of the form yyyy-MM-ddTHH:mm:ss.fff." },
        { RecorderWire.Backlog(User, Good.Replace("\"isDebug\": false", "\"isDebug\": \"no\"")), "Record 0 of \"payload_items\" has an \"isDebug\" that is not true or false." },
        { RecorderWire.Backlog(User, RecorderWire.Record("GameStartEvent", "2024-05-01T13:45:07.123").Replace("{}", "null")), "Record 0 of \"payload_items\" has no \"eventData\" object." },
    };

    [Theory]
    [MemberData(nameof(NotEnvelopes))]
    public async Task What_is_not_the_recorders_envelope_is_refused_with_400_and_nothing_of_it_is_stored(string body, string error)
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        // No key is given here, so PostAsync uses its default, which the collector accepts. The
        // refusal therefore comes from the body.
        var response = await service.PostAsync("/collect", body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(error, await ErrorAsync(response));
        // Several bodies hold a valid record before the bad one. A count of 0 shows that a post is
        // refused as a whole.
        Assert.Equal(0, await service.CountAsync("telemetry_records"));
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused_with_413_whether_its_length_is_announced_or_not()
    {
        // Lowers the limit so that a body of 20 records is enough to pass it.
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite, extraSettings: [new("Collector:MaxBodyBytes", "2048")]);
        var small = RecorderWire.Backlog(User, Good);
        var large = RecorderWire.Backlog(User, Enumerable.Range(0, 20).Select(i => RecorderWire.Interview($"2024-05-01T13:45:{i:00}.000", true, i)).ToArray());
        // Guards the test's own premise: if records became shorter, the large body could fit the
        // limit and the checks below would mean nothing.
        Assert.True(Encoding.UTF8.GetByteCount(large) > 2048);

        // Shows that the lowered limit still lets an ordinary post through, and leaves the one row
        // counted at the end.
        Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/collect", small)).StatusCode);
        var announced = await service.PostAsync("/collect", large);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, announced.StatusCode);
        Assert.Equal("The body is larger than 2048 bytes.", await ErrorAsync(announced));

        // Built by hand because the request must be chunked. It then carries no Content-Length,
        // and the server can find out the size only while reading the body.
        var chunked = new HttpRequestMessage(HttpMethod.Post, "/collect") { Content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(large))) };
        chunked.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        // The hand-built request needs its own key, or it would be refused with 401 before its
        // size mattered.
        chunked.Headers.TryAddWithoutValidation("x-api-key", ServiceInstance.ClientKey);
        chunked.Headers.TransferEncodingChunked = true;
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await service.Http.SendAsync(chunked)).StatusCode);

        // The one row comes from the small post, so neither large post left any of its records
        // behind.
        Assert.Equal(1, await service.CountAsync("telemetry_records"));
    }

    private static async Task<string> ErrorAsync(HttpResponseMessage response)
    {
        // Makes the JSON content type part of each refusal that is checked through this helper.
        // GetProperty throws when "error" is absent, which also fails the test.
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()!;
    }
}
