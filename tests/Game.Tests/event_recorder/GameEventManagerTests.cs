/*
 * Drives the recorder's manager through a headless host and checks its life cycle, the loop that
 * writes buffered records to the backlog on disk, and the posting of backlogs to an HTTP listener.
 * A test builds a RecorderTestHost, starts the manager through it or by loading a scene, and moves
 * time on with RunFrame. Results are read from the backlog text, the listener's requests and the
 * recorder's messages, so rewording a message in the recorder breaks tests here. Where a listener
 * is used it is created before the host, so that disposal in reverse order ends the host first.
 */
using System.Text.RegularExpressions;
using DavadaraZidud.EventRecorder;
using Quenfold.Game.Screens;
using Quenfold.Game.Tests.PlatformClient;
using static Quenfold.Game.Tests.EventRecorderTests.RecorderTestHost;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class GameEventManagerTests
{
    /// <summary>
    /// Matches lines indented by exactly two spaces, which is where a top-level record has its
    /// eventType. A record nested inside a section sits deeper, at ten spaces, and is therefore not
    /// counted as an event of its own.
    /// </summary>
    private static string[] EventTypes(string backlog) =>
        [.. Regex.Matches(backlog, "^  \"eventType\": \"(\\w+)\"", RegexOptions.Multiline).Select(m => m.Groups[1].Value)];

    [Fact]
    public void The_first_scene_gets_the_manager_which_stays_across_scenes_and_a_later_one_destroys_itself()
    {
        using var recorder = new RecorderTestHost();
        GameScenes.Register(recorder.Host.Scenes);
        recorder.Host.RegisterScene("Plain", _ => { });

        recorder.Host.LoadScene(SceneNames.Gallery);
        recorder.Host.RunFrame();
        var manager = GameEventManager.Live!;
        recorder.Host.LoadScene("Plain");
        recorder.Host.LoadScene(SceneNames.Gallery);
        // Adds a rival manager by hand on top of the scene reload. The two frames after it give
        // surplus managers time to go before the search below counts them.
        new SceneObject(GameEventManager.ObjectName).AddComponent<GameEventManager>();
        recorder.Host.RunFrames(2);

        Assert.Same(manager, Assert.Single(Scenes.FindObjectsOfType<GameEventManager>()));
        Assert.Same(manager, GameEventManager.Instance);
        // A single start record and a single start message show that the surplus managers did none
        // of the start-up work before they went.
        Assert.Equal(["ApplicationStartEvent"], EventTypes(recorder.WriteAndReadBacklog()));
        Assert.Equal(1, recorder.Messages.Count(m => m == "------------ Starting EventProcess Routine"));
    }

    [Fact]
    public void The_loop_writes_the_buffers_each_second_of_game_time_and_not_while_it_is_stopped()
    {
        using var recorder = new RecorderTestHost();
        recorder.StartManager();
        // With the time scale at zero, twenty frames of 5 s pass 100 s of real time but no game
        // time, so a loop that waited on real time would have written the buffers and failed here.
        Time.TimeScale = 0f;
        for (var i = 0; i < 20; i++)
        {
            recorder.Host.RunFrame(5f);
        }
        Assert.True(EventRecorderStorage.BuffersReady);
        Assert.Equal("", recorder.Backlog(recorder.User));

        Time.TimeScale = 1f;
        // The first half second leaves the loop short of its one-second wait; the second brings
        // game time to 1.0 and triggers the write.
        recorder.Host.RunFrame(0.5f);
        Assert.True(EventRecorderStorage.BuffersReady);
        recorder.Host.RunFrame(0.5f);

        Assert.False(EventRecorderStorage.BuffersReady);
        Assert.Equal(["ApplicationStartEvent"], EventTypes(recorder.Backlog(recorder.User)));
    }

    [Fact]
    public void Waiting_backlogs_are_posted_at_the_first_tick_a_full_interval_after_the_start_and_after_the_last_post()
    {
        using var listener = new PlatformListener();
        // Answering with an error makes the posts fail, so the backlog stays and a second attempt
        // falls due.
        listener.Answer(500, "{}");
        using var recorder = new RecorderTestHost(listener.Url + "/collect", ("Recorder:postInterval", "60"));
        recorder.StartManager();
        var attempts = new List<double>();
        var finished = new List<double>();
        // Turns log lines into times: when the number of matching messages exceeds the times noted
        // so far, the current time is added. The short sleep lets the real HTTP exchange progress
        // while simulated time jumps by 0.5 s a frame.
        while (finished.Count < 2)
        {
            recorder.Host.RunFrame(0.5f);
            Thread.Sleep(1);
            var messages = recorder.Messages;
            if (messages.Count(m => m == "Trying to post updated backlogs...") > attempts.Count)
            {
                attempts.Add(Time.RealtimeSinceStartup);
            }
            if (messages.Count(m => m.Contains(" | Backlog Post Failed.", StringComparison.Ordinal)) > finished.Count)
            {
                finished.Add(Time.RealtimeSinceStartup);
            }
            Assert.True(Time.RealtimeSinceStartup < 300, "Two posts were expected within five minutes.");
        }

        // The one-second margin covers the frame steps. The second wait counts from the end of the
        // first post, not its beginning: a post that failed at 62.5 makes the next one due between
        // 122.5 and 123.5.
        Assert.InRange(attempts[0], 60.0, 61.0);
        Assert.InRange(attempts[1], finished[0] + 60.0, finished[0] + 61.0);
        Assert.Equal(2, listener.Count);
    }

    [Fact]
    public void Without_an_endpoint_the_backlog_stays_on_disk_and_no_post_is_built()
    {
        using var recorder = new RecorderTestHost(RecorderTestHost.NoEndpoint, ("Recorder:postInterval", "60"));
        recorder.StartManager();
        EventRecorder.RecordGameStartEvent();
        // 300 frames of 0.5 s make 150 s, more than two post intervals of 60 s, so a post would
        // have had its chance to appear.
        for (var i = 0; i < 300; i++)
        {
            recorder.Host.RunFrame(0.5f);
        }

        Assert.Contains(recorder.Messages, m => m.StartsWith("Backlogs stay on disk: ", StringComparison.Ordinal));
        Assert.DoesNotContain("Trying to post updated backlogs...", recorder.Messages);
        Assert.Contains("GameStartEvent", recorder.Backlog(recorder.User));
    }

    /// <summary>
    /// The second case switches application events off: their records vanish from the expected
    /// list, while the lifecycle messages checked at the end stay the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "ApplicationStartEvent", "GameStartEvent", "ApplicationPauseEvent", "ApplicationResumeEvent", "ApplicationLostFocusEvent",
        "ApplicationGainedFocusEvent", "EndSectionEvent", "ApplicationQuitEvent" })]
    [InlineData(false, new[] { "GameStartEvent", "EndSectionEvent" })]
    public void Pause_writes_the_buffers_resume_keeps_the_routines_and_quit_aborts_the_sections(bool recordApplicationEvents, string[] recorded)
    {
        using var recorder = new RecorderTestHost(settings: ("Recorder:recordApplicationEvents", recordApplicationEvents.ToString()));
        recorder.StartManager();
        var user = recorder.User;
        EventRecorder.RecordGameStartEvent();

        recorder.Host.World.NotifyApplicationPause(true);
        // No frame has run since the record was made, so the write must come from the pause itself
        // and not from the loop.
        Assert.False(EventRecorderStorage.BuffersReady);
        Assert.Contains("GameStartEvent", recorder.Backlog(user));
        recorder.Host.World.NotifyApplicationPause(false);
        recorder.Host.World.NotifyApplicationFocus(false);
        recorder.Host.World.NotifyApplicationFocus(true);
        EventRecorder.RecordSectionStart("Interview");
        // The path is taken while the host still runs, because the file is read after Quit.
        var backlog = EventRecorderStorage.GetBacklogFilePath(user);
        recorder.Host.Quit();

        // The section left open yields an EndSectionEvent ahead of ApplicationQuitEvent. Its start
        // record is filtered out to keep the expected lists short.
        Assert.Equal(recorded, EventTypes(File.ReadAllText(backlog)).Where(t => t != "StartSectionEvent"));
        Assert.Contains("\"completed\": false,\n    \"score\": 0.0,\n    \"timeTaken\": 0.0,\n    \"additionalInfo\": {\n      \"Reason\": \"Application Quit\"\n    }", File.ReadAllText(backlog));
        // Compared as an ordered sequence: resume must find both routines running and report that,
        // instead of starting a second pair.
        string[] lifecycle = ["------------ Received Application Pause Message", "------------ Received Application Resume Message",
            "------------ BacklogPostRoutine already running", "------------ EventProcess Routine already running"];
        Assert.Equal(lifecycle, recorder.Messages.Where(lifecycle.Contains));
        Assert.Equal(1, recorder.Messages.Count(m => m == "------------ Starting BacklogPost Routine"));
    }

    [Fact]
    public void Posting_on_demand_is_refused_while_the_start_up_run_posts_and_runs_once_it_is_over()
    {
        using var listener = new PlatformListener();
        using var recorder = new RecorderTestHost(listener.Url + "/collect", ("Recorder:storeEventsPermanently", "true"));
        var earlier = Guid.NewGuid();
        WriteRecords(earlier, MakeRecord(1));
        // Both resets follow the writing of the earlier records, so the manager meets them as a
        // backlog left on disk by another id.
        EventRecorderStorage.Reset();
        EventPoster.Reset();
        // Must come before the manager starts: the unanswered request keeps the start-up run busy,
        // which is what the first call on demand has to run into.
        listener.Hold();
        var manager = recorder.StartManager();
        recorder.RunUntil(() => listener.Count == 1, "the start-up post of the earlier backlog");
        var answers = new List<(bool, string)>();

        manager.ForcePostBacklogs((ok, text) => answers.Add((ok, text)));
        listener.Release();
        recorder.RunUntil(() => !EventPoster.CurrentlyPostingAllBacklogs, "the start-up run");
        // Moves the current id's records from the buffers to its backlog, so that the run on
        // demand has something to post.
        EventRecorderStorage.WriteBuffersToDisk();
        manager.ForcePostBacklogs((ok, text) => answers.Add((ok, text)));
        recorder.RunUntil(() => answers.Count == 2, "the run on demand");
        manager.PostAllPermalogs();
        recorder.RunUntil(() => recorder.Messages[^1].StartsWith("------------ Finished attempting to post permalogs", StringComparison.Ordinal), "the permalogs");

        Assert.Equal([(false, "An automatic system is already posting data to the backend..."), (true, "Data objects uploaded successfully.")], answers);
        Assert.Equal("", recorder.Backlog(earlier));
        Assert.Equal("", recorder.Backlog(recorder.User));
        // Both backlogs are empty by now, yet two permalog requests arrive, so the permanent
        // copies outlive a successful post.
        Assert.Equal(2, listener.Requests.Count(r => r.Body.Contains("\"isPermalog\": \"True\"", StringComparison.Ordinal)));
    }
}
