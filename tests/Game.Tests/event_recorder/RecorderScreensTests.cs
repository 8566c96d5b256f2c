/*
 * Exercises the recorder's two on-screen parts, the runtime log with its inspector and the info
 * badge, through simulated clicks, keys and frames. WithScenes builds a host with the wanted
 * settings and loads a scene that adds the manager; the tests then find the log through
 * EventRecorderLog.Instance and the badge by a scene search. Log tests send messages through the
 * static EventRecorderLog and read the lines back with ShownLines. Whether these parts appear
 * depends on the settings, so they have to be passed before the scene loads.
 */
using DavadaraZidud.EventRecorder;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class RecorderScreensTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The empty Interview scene is there
    /// for tests that need to leave the first one.
    /// </summary>
    private static RecorderTestHost WithScenes(params (string Key, string Value)[] settings)
    {
        var recorder = new RecorderTestHost(settings: settings);
        recorder.Host.RegisterScene("Menu", _ => new SceneObject(GameEventManager.ObjectName).AddComponent<GameEventManager>());
        recorder.Host.RegisterScene("Interview", _ => { });
        recorder.Host.LoadScene("Menu");
        // The start's backlog look writes its lines once the first frame is up.
        recorder.Host.RunFrames(2);
        return recorder;
    }

    /// <summary>
    /// Searches inactive objects too, because lines in a closed log window are inactive in the
    /// hierarchy although they hold a message. Filtering on ActiveSelf then removes the pooled
    /// lines not yet in use. Needs a live log, so it cannot be used with the runtime log switched
    /// off.
    /// </summary>
    private static List<EventRecorderLogMsg> ShownLines() =>
        [.. EventRecorderLog.Instance!.msgParent!.SceneObject.GetComponentsInChildren<EventRecorderLogMsg>(includeInactive: true).Where(l => l.SceneObject.ActiveSelf)];

    [Fact]
    public void The_on_screen_log_shows_earlier_messages_first_and_reuses_its_100_lines_in_turn()
    {
        using var recorder = WithScenes(("Recorder:showRuntimeLog", "true"));
        var log = EventRecorderLog.Instance!;
        Assert.Equal(100, log.msgParent!.ChildCount);
        Assert.Equal("------------ Starting Application: [davadarazidud.tovask.plumwick] [v1.0.0]", ShownLines()[0].Msg);
        var before = ShownLines().Count;

        var firstLine = ShownLines()[0];
        // Sends 101 minus before messages, which brings the total to 101, one more than the pool
        // holds. With 7 lines shown at first, 93 messages fill the pool and the 94th has to take
        // over the oldest line.
        for (var i = before; i <= 100; i++)
        {
            EventRecorderLog.LogWarning("message " + i);
        }

        var lines = ShownLines();
        Assert.Equal(100, lines.Count);
        // The very same object that was first is now last, so a reused line is moved to the end to
        // keep the list in time order.
        Assert.Same(firstLine, lines[^1]);
        Assert.Equal(("message 100", LogType.Warning), (firstLine.Msg, firstLine.Type));
        Assert.Equal("<color=#FFD300>[Warning]</color>", firstLine.msgTypeUI!.Text);
        Assert.Equal("[2024-05-01T13:45:07.123]", firstLine.timestampUI!.Text);
        Assert.Equal(100, log.msgParent.ChildCount);
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void A_line_previews_the_first_60_characters(int length, bool cut)
    {
        using var recorder = WithScenes(("Recorder:showRuntimeLog", "true"));
        // The final character differs from the rest, so the comparison shows whether it was kept,
        // at length 60, or dropped, at 61.
        var message = new string('x', length - 1) + "y";

        EventRecorderLog.LogError(message);

        var line = ShownLines()[^1];
        Assert.Equal(cut ? new string('x', 60) + "..." : message, line.PreviewMsg);
        Assert.Equal(line.PreviewMsg, line.msgPreviewUI!.Text);
        Assert.Equal("<color=#FF3838>[Error]</color>", line.msgTypeUI!.Text);
    }

    [Fact]
    public void A_record_line_opens_the_inspector_with_the_whole_record_on_one_line()
    {
        using var recorder = WithScenes(("Recorder:showRuntimeLog", "true"));
        EventRecorder.RecordInterviewCompletedEvent("1", true, 77);
        EventRecorderLog.ToggleRuntimeLog();
        // Lets the opened window update, after which the newest line has a visible view that can
        // be clicked.
        recorder.Host.RunFrame();
        var log = EventRecorderLog.Instance!;
        var line = ShownLines()[^1];
        Assert.True(log.runtimeLog!.ActiveSelf);
        Assert.True(line.view!.ActiveInHierarchy);

        recorder.Host.Click(line.view.GetComponent<Button>()!);

        Assert.True(log.eventInspector!.ActiveSelf);
        // The record's line breaks are replaced by spaces while its indent stays: one space for
        // the break and two of indent make the three before "gameId".
        Assert.StartsWith("[InterviewCompletedEvent] Event Occurred: {   \"gameId\": \"quenfold\",   \"gameVersion\"", log.messageInspectorFullTextUI!.Text);
        Assert.DoesNotContain('\n', log.messageInspectorFullTextUI.Text);
        Assert.Equal((line.Timestamp, line.Type, line.Msg), (log.previewMsgContainer!.Timestamp, log.previewMsgContainer.Type, log.previewMsgContainer.Msg));
        // The logged message is the bare heading, so the record's body reaches the inspector
        // without being part of that message.
        Assert.Contains("[InterviewCompletedEvent] Event Occurred", recorder.Messages);

        // Closing the log takes the open inspector with it, and the F9 key below drives the same
        // window.
        EventRecorderLog.ToggleRuntimeLog();
        Assert.False(log.eventInspector.ActiveSelf);
        Assert.False(log.runtimeLog.ActiveSelf);
        recorder.Host.PressKey(Key.F9);
        Assert.True(log.runtimeLog.ActiveSelf);
        EventRecorderLog.OpenPersistentDataPath();
        // The folder is opened as a URI, so characters such as spaces are escaped, and the path
        // ends in a slash.
        Assert.Equal([new Uri(recorder.DataDirectory + "/").AbsoluteUri], recorder.OpenedUrls);
    }

    [Fact]
    public void The_log_window_follows_the_newest_lines_until_scrolled_back()
    {
        using var recorder = WithScenes(("Recorder:showRuntimeLog", "true"));
        for (var i = 0; i < 60; i++)
        {
            EventRecorderLog.Log("line " + i);
        }
        EventRecorderLog.ToggleRuntimeLog();
        recorder.Host.RunFrame();
        var scroll = EventRecorderLog.Instance!.scrollRect!;
        // A line can hold a message without being drawn: the view is active for the lines inside
        // the window, 20 at a time.
        var inView = () => ShownLines().Where(l => l.view!.ActiveSelf).Select(l => l.Msg).ToList();
        Assert.Equal("line 59", inView()[^1]);
        Assert.Equal(20, inView().Count);

        scroll.ShowOlder();
        EventRecorderLog.Log("line 60");
        recorder.Host.RunFrame();
        Assert.Equal("line 39", inView()[^1]);
        Assert.StartsWith("Messages ", scroll.positionUI!.Text);

        scroll.ShowLatest();
        recorder.Host.RunFrame();
        Assert.Equal("line 60", inView()[^1]);
    }

    [Fact]
    public void Without_the_log_settings_there_is_no_log_file_and_no_on_screen_log()
    {
        using var recorder = WithScenes(("Recorder:useEventRecorderLog", "false"));
        EventRecorder.RecordGameStartEvent();

        Assert.False(Directory.Exists(Path.Combine(recorder.DataDirectory, "EventRecorderLogs")));
        Assert.Null(EventRecorderLog.Instance);
        // With logging off, messages must not pile up in this list while there is no on-screen log
        // to show them.
        Assert.Empty(EventRecorderLog.MissedEventHackList);
    }

    [Fact]
    public void A_store_build_shows_no_info_badge()
    {
        // The badge is asked for explicitly, so its absence shows that the AppStore use case
        // outranks the display setting.
        using var recorder = WithScenes(("Recorder:showInfoDisplay", "true"), ("Recorder:buildUseCase", "AppStore"));

        Assert.Null(Scenes.FindObjectOfType<EventRecorderInfoDisplayUI>());
        var badge = new SceneObject("Placed Badge").AddComponent<EventRecorderInfoDisplayUI>();
        // A badge placed by hand switches itself off as it is added, since no frame has run yet.
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Device")]
    [InlineData("Session")]
    public void The_badge_shows_the_id_and_offers_a_new_session_id_only_in_session_mode_in_its_first_scene(string mode)
    {
        using var recorder = WithScenes(("Recorder:showInfoDisplay", "true"), ("Recorder:eventIdMode", mode));
        var badge = Scenes.FindObjectOfType<EventRecorderInfoDisplayUI>()!;
        var first = EventRecorderId.CurrentId;
        Assert.Equal($"[{mode}] {first}", badge.currentIdUI!.Text);
        Assert.Equal("v1.0.0", badge.infoDisplayUI!.Text);
        var button = badge.generateNewSessionIdButton!;
        Assert.Equal(mode == "Session", button.SceneObject.ActiveSelf);

        if (mode == "Session")
        {
            recorder.Host.Click(button);
            Assert.NotEqual(first, EventRecorderId.CurrentId);
            Assert.Equal($"[Session] {EventRecorderId.CurrentId}", badge.currentIdUI.Text);
        }
        // Leaving the first scene hides the button in Session mode too, so the id can no longer be
        // changed from the badge.
        recorder.Host.LoadScene("Interview");
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Holding_the_badge_shows_the_settings_and_the_log_button_until_a_later_tap()
    {
        using var recorder = WithScenes(("Recorder:showInfoDisplay", "true"), ("Recorder:showRuntimeLog", "true"));
        var badge = Scenes.FindObjectOfType<EventRecorderInfoDisplayUI>()!;
        var at = HeadlessUi.CenterOf(badge.background!);
        // The first frame delivers the press, the second lets the given time pass with the pointer
        // down, and the last delivers the release.
        void Hold(float seconds)
        {
            recorder.Host.Input.PointerDown(0, at);
            recorder.Host.RunFrame();
            recorder.Host.RunFrame(seconds);
            recorder.Host.Input.PointerUp(0);
            recorder.Host.RunFrame();
        }
        // Stops game time, so a hold can be recognised solely by time that ignores the time scale.
        Time.TimeScale = 0f;

        Hold(1f);
        Assert.False(badge.IsInfoShown);
        // This hold is shorter than the one that showed nothing, so the badge must carry something
        // over from the earlier press; the order of the two calls matters.
        Hold(0.6f);

        Assert.True(badge.IsInfoShown);
        Assert.Equal(EventRecorderSettingsSO.GetInstance()!.GetInfoStringWithNewlines(), badge.infoDisplayUI!.Text);
        Assert.True(badge.openEventLogButton!.SceneObject.ActiveSelf);
        Assert.True(badge.background!.Height > 150f);
        // Using the log button leaves the info open; it takes the tap on the background further
        // down to close it.
        recorder.Host.Click(badge.openEventLogButton);
        Assert.True(EventRecorderLog.Instance!.runtimeLog!.ActiveSelf);
        EventRecorderLog.ToggleRuntimeLog();

        recorder.Host.Click(badge.background);
        Assert.False(badge.IsInfoShown);
        Assert.Equal("v1.0.0", badge.infoDisplayUI.Text);
        Assert.False(badge.openEventLogButton.SceneObject.ActiveSelf);
    }
}
