/*
 * Checks how the recorder's settings are put together from the JSON asset and the program settings
 * with the prefix "Recorder:", which win over the asset when their value fits the field. The tests
 * hand such overrides to a RecorderTestHost, let EventRecorderSettingsSO.GetInstance build the
 * result, and compare its fields, its info texts and the reported errors. The last two tests
 * follow a broken asset and an empty game id through to recording, where records are dropped but
 * the calls still return normally.
 */
using DavadaraZidud.EventRecorder;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class RecorderSettingsTests
{
    [Fact]
    public void The_shipped_settings_record_in_device_mode_to_the_configured_endpoint()
    {
        using var recorder = new RecorderTestHost("http://127.0.0.1:5080/collect");

        var settings = EventRecorderSettingsSO.GetInstance()!;

        Assert.Equal(("quenfold", EventIdMode.Device, BuildUseCase.Development, 60f), (settings.eventId, settings.eventIdMode, settings.buildUseCase, settings.postInterval));
        Assert.Equal(("http://127.0.0.1:5080/collect", RecorderTestHost.ApiKey), (settings.targetEndpoint!.endpoint, settings.targetEndpoint.apiKey));
        Assert.Equal(
            "Event Recorder Settings: [v1.0.0] [Event Id: quenfold] [Event Id Mode: Device] [Use Case: Development] [Endpoint: http://127.0.0.1:5080/collect] "
            + "[Build Type: PRODUCTION] | [Post Interval: 60] [Use Permalog: False]", settings.GetInfoString());
    }

    [Fact]
    public void The_info_texts_show_vx_x_x_without_a_version_asset_and_the_program_settings_override_the_asset()
    {
        // A content folder of its own with just the settings asset copied in, so the version
        // lookup finds nothing and the texts fall back to vx.x.x.
        var content = Directory.CreateTempSubdirectory("quenfold-content-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "EventTracker"));
        File.Copy(Path.Combine(EngineOptions.DefaultContentRoot, "EventTracker", "EventRecorderSettings.json"), Path.Combine(content, "EventTracker", "EventRecorderSettings.json"));
        try
        {
            // Enum values are accepted without regard to case and also as numbers: "session"
            // becomes Session and "2" becomes AppStore. The host is declared inside the try so
            // that it is disposed before the folder is deleted.
            using var recorder = new RecorderTestHost(content, "https://collector.example/collect",
                ("Recorder:eventId", "other game"), ("Recorder:eventIdMode", "session"), ("Recorder:buildUseCase", "2"),
                ("Recorder:postInterval", "12.5"), ("Recorder:storeEventsPermanently", "true"));

            var settings = EventRecorderSettingsSO.GetInstance()!;

            Assert.Equal(
                "Event Recorder Settings: [vx.x.x] [Event Id: other game] [Event Id Mode: Session] [Use Case: AppStore] [Endpoint: https://collector.example/collect] "
                + "[Build Type: PRODUCTION] | [Post Interval: 12.5] [Use Permalog: True]", settings.GetInfoString());
            Assert.Equal(
                "Event Recorder Settings: \n- [vx.x.x] \n- [Event Id: other game] \n- [Event Id Mode: Session] \n- [Use Case: AppStore] \n"
                + "- [Endpoint: https://collector.example/collect] \n- [Build Type: PRODUCTION] | \n- [Post Interval: 12.5] \n- [Use Permalog: True]",
                settings.GetInfoStringWithNewlines());
            // Two info texts were built, yet the failed version lookup was reported once.
            Assert.Equal(["Could not read Event Recorder Version From File!"], recorder.Messages);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Covers a word for a number, an unknown enum name, a size of zero and a "yes" that is not a
    /// boolean.
    /// </summary>
    [Theory]
    [InlineData("Recorder:postInterval", "soon")]
    [InlineData("Recorder:eventIdMode", "Account")]
    [InlineData("Recorder:maxPostBytes", "0")]
    [InlineData("Recorder:showRuntimeLog", "yes")]
    public void A_setting_that_does_not_fit_its_field_is_reported_and_the_asset_value_stays(string key, string value)
    {
        using var recorder = new RecorderTestHost(settings: (key, value));

        var settings = EventRecorderSettingsSO.GetInstance()!;

        Assert.Equal((60f, EventIdMode.Device, EventRecorderSettingsSO.DefaultMaxPostBytes, false),
            (settings.postInterval, settings.eventIdMode, settings.maxPostBytes, settings.showRuntimeLog));
        // Cuts off the prefix, so "Recorder:postInterval" gives the field name postInterval used
        // in the message.
        var field = key["Recorder:".Length..];
        Assert.Contains($"The recorder setting {field} from the setting {key} cannot be '{value}'; it keeps its earlier value.", recorder.Host.Log.Lines);
    }

    [Fact]
    public void Without_the_settings_asset_every_lookup_is_reported_and_nothing_is_recorded()
    {
        using var recorder = new RecorderTestHost();
        // Valid JSON, but an array where an object is needed. It has to be registered before the
        // first lookup to take the asset's place.
        recorder.Host.World.Resources.Register("EventTracker/EventRecorderSettings", "[1, 2]");

        Assert.Null(EventRecorderSettingsSO.GetInstance());
        Assert.Null(EventRecorderSettingsSO.GetInstance());
        EventRecorder.RecordGameStartEvent();

        // A failed lookup is not remembered as settled: both calls above report it. The bound is
        // open upwards because recording an event may look the settings up again.
        Assert.True(recorder.Host.Log.Count("Could not find or create Event Recorder Settings File") >= 2);
        Assert.Contains(recorder.Host.Log.Lines, l => l.StartsWith("The recorder settings asset EventTracker/EventRecorderSettings is not a JSON object", StringComparison.Ordinal));
        Assert.False(EventRecorderStorage.BuffersReady);
    }

    [Fact]
    public void An_empty_game_id_discards_every_record_with_an_error_while_sections_still_open_and_close()
    {
        using var recorder = new RecorderTestHost(settings: ("Recorder:eventId", ""));
        Assert.False(EventRecorderSettingsSO.IsGameIdValid(""));
        Assert.False(EventRecorderSettingsSO.IsGameIdValid(null));

        EventRecorder.RecordGameStartEvent();
        EventRecorder.RecordSectionStart("A");
        // Sections are tracked apart from their records, so game code that asks whether one is
        // running gets the right answer even though nothing is stored.
        Assert.True(EventRecorder.IsSectionRunning("A"));
        EventRecorder.RecordSectionCompleted("A", 1f);

        Assert.False(EventRecorder.IsSectionRunning("A"));
        Assert.False(EventRecorderStorage.BuffersReady);
        // One error for the game start, one for the section's start and one for its end.
        Assert.Equal(3, recorder.Messages.Count(m => m == "Game ID is invalid or not set. Event discarded. Set an Game ID through the Event Recorder Settings Window."));
    }
}
