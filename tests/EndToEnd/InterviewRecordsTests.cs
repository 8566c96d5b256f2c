/*
 * Lets the simulated player finish a game, posts what the event recorder wrote to disk, and reads
 * the collector's summary over HTTP. Records go from memory buffers to a backlog file and from
 * there to the collector, so the buffers must be written out before the post is forced.
 */
using System.Text.Json;
using DavadaraZidud.EventRecorder;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;

namespace Quenfold.EndToEnd.Tests;

/// <summary>A whole game played against the real services: what the collector holds afterwards.</summary>
public sealed class InterviewRecordsTests
{
    private const string AdminKey = "e2eAdminKey0123456789abcdefghijklmnopqrs";

    [Fact]
    public async System.Threading.Tasks.Task An_interview_played_from_the_menu_leaves_its_records_in_the_collector_and_an_empty_backlog()
    {
        await using var services = await TestServices.StartAsync([new("Collector:AdminKey", AdminKey)]);
        using var game = new TestGame(services.GameSettings());
        GameScenes.Register(game.Host.Scenes);
        var reporter = AutoplayRun.Attach(play: true, skill: 0.9f, reportPath: null);
        game.Host.LoadScene(AutoplayRun.StartScene);

        Assert.True(AutoplayRun.RunHeadless(game.Host, reporter), "the interview and its feedback");
        // Records still in memory would be missing from the backlog that is posted next.
        EventRecorderStorage.WriteBuffersToDisk();
        (bool Ok, string Message)? posted = null;
        GameEventManager.Live!.ForcePostBacklogs((ok, message) => posted = (ok, message));
        // The reply arrives only while the game runs on; posted stays null until the callback has
        // set it.
        game.RunUntil(() => posted != null, "the post of the backlog");

        Assert.Equal((true, "Data objects uploaded successfully."), posted);
        var user = EventRecorderId.ToText(EventRecorderId.CurrentId);
        // The file must still exist, since reading a missing one throws, but a successful post
        // leaves it empty.
        Assert.Equal("", File.ReadAllText(EventRecorderStorage.GetBacklogFilePath(EventRecorderId.CurrentId)));
        var summary = HttpTransfer.Get(services.RootUrl + "/collect/summary", [new("x-api-key", AdminKey)]);
        game.RunUntil(() => summary.IsDone, "the summary");
        using var json = JsonDocument.Parse(summary.Text);
        var byUser = json.RootElement.GetProperty("byUser");
        Assert.Equal([user], byUser.EnumerateObject().Select(p => p.Name));
        var byType = json.RootElement.GetProperty("byEventType");
        Assert.Equal(1, byType.GetProperty("GameStartEvent").GetInt64());
        Assert.Equal(1, byType.GetProperty("InterviewCompletedEvent").GetInt64());
        // Only a lower bound is checked for application starts, unlike the two exact counts above.
        Assert.True(byType.GetProperty("ApplicationStartEvent").GetInt64() >= 1);
        var total = byType.EnumerateObject().Sum(p => p.Value.GetInt64());
        // With a single user, the counts by type must add up to that user's count; a record
        // counted on one side only would show here.
        Assert.Equal(total, byUser.GetProperty(user).GetInt64());
    }
}
