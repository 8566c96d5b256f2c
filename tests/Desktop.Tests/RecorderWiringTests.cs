/*
 * Follows recorded events from the recorder's memory to its backlog file and on to a real
 * collector. EventRecorder buffers records, EventRecorderStorage or an orderly quit writes them to
 * the backlog, and GameEventManager posts the backlog and empties it. The manager has to exist and
 * have run a frame before events are recorded. Recorder state is static, so it is reset before and
 * after each test.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using DavadaraZidud.EventRecorder;
using Quenfold.Services.Hosting;

namespace Quenfold.Desktop.Tests;

public sealed class RecorderWiringTests : IDisposable
{
    private readonly TestFolder _data = new();

    public RecorderWiringTests() => RecorderState.Reset();

    [Fact]
    public void A_stop_signal_quits_like_the_window_so_the_buffered_records_reach_the_backlog()
    {
        using var run = new TestHost(dataFolder: _data.Path);
        var host = run.Host;
        using var signals = new StopSignals(host.World.App);
        new SceneObject(GameEventManager.ObjectName).AddComponent<GameEventManager>();
        host.RunFrame();
        EventRecorder.RecordGameStartEvent();
        // The path is taken while the recorder is running, for use after the quit.
        var backlog = EventRecorderStorage.GetBacklogFilePath(EventRecorderId.CurrentId);

        // The context is built by hand, so the handler can be tested without sending a signal to
        // the test process.
        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        signals.Handle(first);
        var second = new PosixSignalContext(PosixSignal.SIGINT);
        signals.Handle(second);
        // Cancel set to true holds back the system's default of ending the process, which leaves
        // time for an orderly quit. The second signal is not held back, so a game that hangs can
        // still be stopped.
        Assert.True(first.Cancel);
        Assert.True(host.World.App.IsQuitRequested);
        Assert.False(second.Cancel);
        Assert.Contains("Received SIGTERM: quitting after this frame.", host.Log.Lines);

        // What the desktop host does once its loop sees the request.
        host.Quit();
        var text = File.ReadAllText(backlog);
        Assert.Contains("\"eventType\": \"GameStartEvent\"", text);
        // The test never records this event itself; quitting adds it, and it must reach the file
        // as well.
        Assert.Contains("\"eventType\": \"ApplicationQuitEvent\"", text);
    }

    [Fact]
    public async System.Threading.Tasks.Task The_collector_takes_the_recorders_posts_and_the_backlog_is_emptied()
    {
        // The collector has two keys: the client's is for posting events, the admin's for reading
        // the summary.
        const string clientKey = "RecorderWiringClientKey0123456789abcdefgh";
        const string adminKey = "RecorderWiringAdminKey0123456789abcdefghi";
        await using var services = await RunningServices.StartAsync([
            new("DataDir", Path.Combine(_data.Path, "Services")),
            new("Collector:ApiKeys:0", clientKey),
            new("Collector:AdminKey", adminKey),
        ]);
        var settings = new SettingsStore([
            new("Recorder:Endpoint:Url", new Uri(services.BaseAddress, "collect").ToString()),
            new("Recorder:Endpoint:ApiKey", clientKey),
        ]);
        using var run = new TestHost(settings: settings, dataFolder: _data.Path);
        var host = run.Host;
        var manager = new SceneObject(GameEventManager.ObjectName).AddComponent<GameEventManager>();
        host.RunFrame();
        EventRecorder.RecordGameStartEvent();
        EventRecorder.RecordSectionStart("Interview", new() { ["difficulty"] = 1 });
        EventRecorder.RecordInterviewCompletedEvent("1", true, 180, includeInSections: true);
        EventRecorder.RecordSectionCompleted("Interview", 0.72f);
        // The manager begins a posting run of its own at the start. Waiting for it keeps that run
        // from mixing with the one forced below.
        host.RunUntil(() => !EventPoster.CurrentlyPostingAllBacklogs, TimeSpan.FromSeconds(20), "the start-up run");
        // Posting sends what is in the backlog file, so records still in memory have to be written
        // out first.
        EventRecorderStorage.WriteBuffersToDisk();
        (bool, string)? result = null;

        // The callback comes in a later frame, so the result stays null until then and serves as
        // the signal to stop waiting.
        manager.ForcePostBacklogs((ok, message) => result = (ok, message));
        host.RunUntil(() => result != null, TimeSpan.FromSeconds(20), "the post");

        Assert.Equal((true, "Data objects uploaded successfully."), result);
        // The file stays in place after a successful post, but with nothing in it.
        Assert.Equal("", File.ReadAllText(EventRecorderStorage.GetBacklogFilePath(EventRecorderId.CurrentId)));
        var summary = HttpTransfer.Get(new Uri(services.BaseAddress, "collect/summary").ToString(), [new("x-api-key", adminKey)]);
        host.RunUntil(() => summary.IsDone, TimeSpan.FromSeconds(20), "the summary");
        var byType = JsonDocument.Parse(summary.Text).RootElement.GetProperty("byEventType");
        // ApplicationStartEvent is not recorded by the test but comes from starting up, which
        // makes five events in all.
        foreach (var type in new[] { "ApplicationStartEvent", "GameStartEvent", "StartSectionEvent", "InterviewCompletedEvent", "EndSectionEvent" })
        {
            Assert.Equal(1, byType.GetProperty(type).GetInt64());
        }
        // A total of exactly five under this user shows that no record was sent twice and no other
        // type slipped in.
        Assert.Equal(5, JsonDocument.Parse(summary.Text).RootElement.GetProperty("byUser").GetProperty(EventRecorderId.ToText(EventRecorderId.CurrentId)).GetInt64());
    }

    public void Dispose()
    {
        RecorderState.Reset();
        _data.Dispose();
    }
}
