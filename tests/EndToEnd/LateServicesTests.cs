/*
 * Plays a whole game against an address where nothing listens, then starts the services at that
 * same address and posts the backlog. The first half shows that an unreachable service costs
 * neither warnings nor records, the second that the records kept on disk arrive later. The order
 * matters: services started any earlier would leave the offline part untested.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using DavadaraZidud.EventRecorder;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;

namespace Quenfold.EndToEnd.Tests;

/// <summary>
/// The desktop program opens its window while its own services are still starting: the game plays
/// on against an address where nothing answers yet, and what it recorded meanwhile reaches the
/// services once they do.
/// </summary>
public sealed class LateServicesTests
{
    private const string AdminKey = "e2eAdminKey0123456789abcdefghijklmnopqrs";

    [Fact]
    public async System.Threading.Tasks.Task A_game_played_before_its_services_answer_complains_of_nothing_and_hands_its_records_over_later()
    {
        // The address is fixed before anything serves it, because the game takes it at its start
        // and the services must later appear exactly there.
        var rootUrl = $"http://127.0.0.1:{FreePort()}";
        using var game = new TestGame(TestServices.GameSettings(rootUrl));
        GameScenes.Register(game.Host.Scenes);
        var reporter = AutoplayRun.Attach(play: true, skill: 0.9f, reportPath: null);
        game.Host.LoadScene(AutoplayRun.StartScene);

        Assert.True(AutoplayRun.RunHeadless(game.Host, reporter), "the interview and its feedback");
        EventRecorderStorage.WriteBuffersToDisk();
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
        // Proves that records are waiting on disk, so the empty file after the post means they
        // were handed over.
        Assert.NotEqual("", File.ReadAllText(EventRecorderStorage.GetBacklogFilePath(EventRecorderId.CurrentId)));

        // The Urls setting binds the services to the address the game has been using all along.
        await using var services = await TestServices.StartAsync([new("Collector:AdminKey", AdminKey), new("Urls", rootUrl)]);
        (bool Ok, string Message)? posted = null;
        GameEventManager.Live!.ForcePostBacklogs((ok, message) => posted = (ok, message));
        game.RunUntil(() => posted != null, "the post of the backlog");

        Assert.Equal((true, "Data objects uploaded successfully."), posted);
        Assert.Equal("", File.ReadAllText(EventRecorderStorage.GetBacklogFilePath(EventRecorderId.CurrentId)));
        var summary = HttpTransfer.Get(rootUrl + "/collect/summary", [new("x-api-key", AdminKey)]);
        game.RunUntil(() => summary.IsDone, "the summary");
        using var json = JsonDocument.Parse(summary.Text);
        var byType = json.RootElement.GetProperty("byEventType");
        Assert.Equal(1, byType.GetProperty("GameStartEvent").GetInt64());
        Assert.Equal(1, byType.GetProperty("InterviewCompletedEvent").GetInt64());
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, whose number can be read only after Start. Stop
        // releases it, so nothing answers there while the game is played.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
