/*
 * Checks the recorder's timed sections: starting, completing and aborting them through the static
 * EventRecorder calls. Results are read back from the live entries in
 * GameEventManager.SectionData, the log messages and the JSON backlog, which WriteAndReadBacklog
 * flushes from the buffers before reading. Every test opens its own RecorderTestHost, which resets
 * the shared recorder state on creation and disposal, so section names such as "A" can be reused.
 * The two timer tests also start a manager and pass time by running frames.
 */
using DavadaraZidud.EventRecorder;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class SectionTests
{
    /// <summary>
    /// Splitting gives one piece more than there are matches, so a missing type counts as 0. The
    /// space after the colon matches the pretty-printed records; compact JSON would not be counted.
    /// </summary>
    private static int Count(string backlog, string eventType) => backlog.Split($"\"eventType\": \"{eventType}\"").Length - 1;

    [Fact]
    public void Starting_a_running_section_again_is_reported_and_keeps_the_first_one_and_its_timer()
    {
        using var recorder = new RecorderTestHost();
        recorder.StartManager();
        EventRecorder.RecordSectionStart("A");
        recorder.Host.RunFrame(0.5f);

        // The second start differs from the first by its data, so the null additionalInfo below
        // shows that this dictionary was dropped rather than merged.
        EventRecorder.RecordSectionStart("A", new() { ["second"] = true });
        recorder.Host.RunFrame(0.25f);

        Assert.Contains("Tried to start new section [A] but a section with the same name was already active and running for [0.5] seconds.", recorder.Messages);
        // 0.5 + 0.25 seconds; a timer restarted by the second call would show 0.25. These
        // fractions are exact in binary, so no tolerance is needed.
        Assert.Equal(0.75f, GameEventManager.SectionData["A"].timeTaken);
        Assert.Null(GameEventManager.SectionData["A"].additionalInfo);
        Assert.Equal(1, Count(recorder.WriteAndReadBacklog(), "StartSectionEvent"));
    }

    [Fact]
    public void Section_timers_count_game_time_and_stand_still_while_it_is_stopped()
    {
        using var recorder = new RecorderTestHost();
        recorder.StartManager();
        EventRecorder.RecordSectionStart("Paused");

        recorder.Host.RunFrame(0.5f);
        Time.TimeScale = 0f;
        recorder.Host.RunFrame(2f);
        Time.TimeScale = 2f;
        recorder.Host.RunFrame(0.25f);

        // Frame time times scale: 0.5 × 1 + 2 × 0 + 0.25 × 2 = 1.
        Assert.Equal(1f, GameEventManager.SectionData["Paused"].timeTaken);
    }

    /// <summary>
    /// Two values lie just past either bound. NaN is the third because it compares false with both
    /// bounds, so a check written as "below 0 or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(1.01f, "1.01")]
    [InlineData(-0.01f, "-0.01")]
    [InlineData(float.NaN, "NaN")]
    public void A_score_outside_0_to_1_records_nothing_and_leaves_the_section_running(float score, string written)
    {
        using var recorder = new RecorderTestHost();
        EventRecorder.RecordSectionStart("A");
        EventRecorder.RecordInterviewCompletedEvent("1", true, 10, includeInSections: true);

        EventRecorder.RecordSectionCompleted("A", score);

        Assert.True(EventRecorder.IsSectionRunning("A"));
        Assert.Contains($"Error adding score data point to Section [A]. Score value of [{written}] falls outside of the valid range of 0.0f - 1.0f",
            recorder.Host.Log.Lines);
        Assert.Equal(0, Count(recorder.WriteAndReadBacklog(), "EndSectionEvent"));

        // The rejected call has put the attached records in the data already; ending again keeps them once.
        EventRecorder.RecordSectionCompleted("A", 1f);
        var backlog = recorder.WriteAndReadBacklog();
        Assert.Equal(1, Count(backlog, "EndSectionEvent"));
        Assert.Equal(1, backlog.Split("\"RelevantEvents\"").Length - 1);
        Assert.False(EventRecorder.IsSectionRunning("A"));
    }

    [Fact]
    public void An_end_key_that_the_start_already_has_is_reported_and_the_start_value_stays()
    {
        using var recorder = new RecorderTestHost();
        EventRecorder.RecordSectionStart("A", new() { ["k"] = 1 });

        // The end data is merged key by key: the clash on "k" is reported, yet "other" is still
        // added and the section still ends.
        EventRecorder.RecordSectionCompleted("A", 0.5f, new() { ["k"] = 2, ["other"] = "x" });

        Assert.Contains("Error adding additional data point to Section [A]. Could not add key [k] with value [2] because entry with same key already exists "
            + "as part of the section's additional data dictionary with value [1]. Either you are using the same key for two different data points or are "
            + "trying to add the same data point both in StartSection and EndSection. If you are trying to add a data point that starts with one value and "
            + "ends with another consider using two different keys instead of trying to overwrite the data.", recorder.Messages);
        // The end record is the last one written and additionalInfo its last field, so the tail of
        // the backlog, separator included, is enough to check.
        Assert.EndsWith("\"additionalInfo\": {\n      \"k\": 1,\n      \"other\": \"x\"\n    }\n  }\n},\n", recorder.WriteAndReadBacklog());
    }

    [Fact]
    public void Records_included_in_sections_go_to_every_running_section_and_others_to_none()
    {
        using var recorder = new RecorderTestHost();
        EventRecorder.RecordSectionStart("A");
        EventRecorder.RecordSectionStart("B");
        EventRecorder.RecordInterviewCompletedEvent("1", true, 120, includeInSections: true);
        // Without the flag the record stays out of the sections. The scores 120 and 7 differ from
        // their first digit, so the text searches below cannot mix them up.
        EventRecorder.RecordInterviewCompletedEvent("1", false, 7);
        Assert.Equal(["A", "B"], EventRecorder.GetRunningSections());

        EventRecorder.AbortAllSections("done");

        var backlog = recorder.WriteAndReadBacklog();
        Assert.Empty(EventRecorder.GetRunningSections());
        Assert.Equal(2, Count(backlog, "EndSectionEvent"));
        // Each end record holds the included record; the other one is stored on its own only.
        Assert.Equal(1 + 2, backlog.Split("\"score\": 120").Length - 1);
        Assert.Equal(1, backlog.Split("\"score\": 7").Length - 1);
    }

    [Fact]
    public void Ending_a_section_that_is_not_running_is_reported_and_aborting_none_records_nothing()
    {
        using var recorder = new RecorderTestHost();

        EventRecorder.RecordSectionCompleted("Nowhere", 0.5f);
        EventRecorder.AbortAllSections("quit");

        Assert.Contains("Tried to end section [Nowhere] but no section with that name was active.", recorder.Messages);
        // Buffers that never became ready show that nothing was stored, without needing a backlog
        // file to read.
        Assert.False(EventRecorderStorage.BuffersReady);
    }
}
