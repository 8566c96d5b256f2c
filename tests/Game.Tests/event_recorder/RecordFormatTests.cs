/*
 * Pins the exact JSON text that the recorder produces, from whole event records down to single
 * values, and checks that a payload can be read back. Record tests run an EventRecorder call
 * inside a RecorderTestHost and compare the text in the current user's buffer or backlog; value
 * tests call EventRecorderJSONHelper directly. Field order, indentation and line ends are part of
 * the comparison, so a change to the serializer or to the field order of an event shows up here.
 * Timestamps come from the host's manual clock, while section durations follow the frames that are
 * run.
 */
using DavadaraZidud.EventRecorder;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class RecordFormatTests
{
    /// <summary>
    /// Pairs an event type with a delegate and the expected eventData text. The call is wrapped in
    /// a delegate because it has to run after the test has built its host. The expected text keeps
    /// two leading spaces, since eventData is a field inside the record's outer braces.
    /// </summary>
    public static TheoryData<string, Action, string> Payloads => new()
    {
        {
            "InterviewCompletedEvent", () => EventRecorder.RecordInterviewCompletedEvent("1", true, 180),
            """
              "eventData": {
                "currentmode": "1",
                "washired": true,
                "score": 180
              }
            """
        },
        { "GameStartEvent", EventRecorder.RecordGameStartEvent, """  "eventData": {}""" },
        { "GameEndEvent", EventRecorder.RecordGameEndEvent, """  "eventData": {}""" },
        { "ApplicationLostFocusEvent", () => GameEventManager.RecordEvent(new ApplicationLostFocusEvent()), """  "eventData": {}""" },
        { "ExampleGameEvent", () => EventRecorderExample.RecordExampleGameEvent(-7), "  \"eventData\": {\n    \"exampleInt\": -7\n  }" },
        {
            "StartSectionEvent", () => EventRecorder.RecordSectionStart("Intro \"1\"", new() { ["attempt"] = 2, ["ratio"] = 0.1f, ["tags"] = new List<string> { "a", "ñ" } }),
            """
              "eventData": {
                "specifier": "Intro \"1\"",
                "additionalInfo": {
                  "attempt": 2,
                  "ratio": 0.1,
                  "tags": [
                    "a",
                    "ñ"
                  ]
                }
              }
            """
        },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Each_payload_kind_is_buffered_as_an_indented_record_with_its_fields_in_order(string eventType, Action record, string eventData)
    {
        // The manager is not started here, so no ApplicationStartEvent comes first and no loop
        // empties the buffer before it is read.
        using var recorder = new RecorderTestHost();

        record();

        // A record ends with a comma and a newline, so a buffer is a run of objects to append to,
        // not a complete JSON document.
        var expected = "{\n"
            + "  \"gameId\": \"quenfold\",\n"
            + "  \"gameVersion\": \"1.0.0\",\n"
            + $"  \"eventType\": \"{eventType}\",\n"
            + "  \"timestamp\": \"2024-05-01T13:45:07.123\",\n"
            + "  \"isDebug\": false,\n"
            + eventData + "\n"
            + "},\n";
        Assert.Equal(expected, EventRecorderStorage.EventBuffers[recorder.User].ToString());
    }

    [Fact]
    public void A_completed_section_holds_its_start_data_then_the_records_attached_to_it_then_its_end_data()
    {
        using var recorder = new RecorderTestHost();
        recorder.StartManager();
        EventRecorder.RecordSectionStart("Question", new() { ["number"] = 3 });
        // Six frames of 0.25 s give the timeTaken of 1.5. The clock moved on below is a separate
        // source: it changes the timestamps from 07.123 to 08.123 and adds nothing to the
        // duration.
        for (var i = 0; i < 6; i++)
        {
            recorder.Host.RunFrame(0.25f);
        }
        recorder.Clock.Advance(TimeSpan.FromSeconds(1));
        // The flag attaches this record to the open section, so it turns up under RelevantEvents.
        // The flag itself is not written into the payload.
        EventRecorder.RecordInterviewCompletedEvent("2", false, 40, includeInSections: true);

        EventRecorder.RecordSectionCompleted("Question", 1f, new() { ["answer"] = "B" });

        // Compares the end of the backlog, since other records come before the section's closing
        // one. The blank line before the closing quotes stands for the newline after the last
        // comma.
        Assert.EndsWith("""
            {
              "gameId": "quenfold",
              "gameVersion": "1.0.0",
              "eventType": "EndSectionEvent",
              "timestamp": "2024-05-01T13:45:08.123",
              "isDebug": false,
              "eventData": {
                "specifier": "Question",
                "completed": true,
                "score": 1.0,
                "timeTaken": 1.5,
                "additionalInfo": {
                  "number": 3,
                  "RelevantEvents": [
                    {
                      "gameId": "quenfold",
                      "gameVersion": "1.0.0",
                      "eventType": "InterviewCompletedEvent",
                      "timestamp": "2024-05-01T13:45:08.123",
                      "isDebug": false,
                      "eventData": {
                        "currentmode": "2",
                        "washired": false,
                        "score": 40
                      }
                    }
                  ],
                  "answer": "B"
                }
              }
            },

            """, recorder.WriteAndReadBacklog());
    }

    [Theory]
    [InlineData(true, "\"additionalInfo\": {\n      \"level\": \"hard\",\n      \"Reason\": \"x\"\n    }")]
    [InlineData(false, "\"additionalInfo\": {\n      \"Reason\": \"x\"\n    }")]
    public void An_aborted_section_has_score_0_0_and_its_reason_after_the_start_data(bool withStartData, string additionalInfo)
    {
        using var recorder = new RecorderTestHost();
        EventRecorder.RecordSectionStart("A", withStartData ? new() { ["level"] = "hard" } : null);
        // Drops the start record from the buffer so that the closing record is alone in it. The
        // section stays open, because the abort below still finds its start data.
        EventRecorderStorage.ResetEventBuffers();

        EventRecorder.RecordSectionAborted("A", "x");

        var record = EventRecorderStorage.EventBuffers[recorder.User].ToString();
        // With start data the reason is appended after it; without, the reason is the sole entry.
        // No frame runs in between, hence the duration of 0.0.
        Assert.Contains("\"completed\": false,\n    \"score\": 0.0,\n    \"timeTaken\": 0.0,\n    " + additionalInfo + "\n  }\n}", record);
    }

    [Fact]
    public void A_section_with_no_data_and_no_records_ends_with_additional_info_null()
    {
        using var recorder = new RecorderTestHost();
        EventRecorder.RecordSectionStart("Bare");
        EventRecorderStorage.ResetEventBuffers();

        EventRecorder.RecordSectionCompleted("Bare", 0.25f);

        // Having nothing to report gives null here, not an empty object, although an empty
        // dictionary passed as a value is written as {}.
        Assert.EndsWith("\"score\": 0.25,\n    \"timeTaken\": 0.0,\n    \"additionalInfo\": null\n  }\n},\n", EventRecorderStorage.EventBuffers[recorder.User].ToString());
    }

    /// <summary>
    /// Holds a value, its indented text and its one-line text. Whole floats keep a ".0" so they
    /// still read as floats, and NaN becomes a string because JSON has no number for it. Quotes,
    /// backslashes and control characters are escaped, while é and the emoji stay as they are.
    /// Dictionary entries keep the order they were added in, "b" before "a", and includeInSections
    /// is left out even when it is true.
    /// </summary>
    public static TheoryData<object?, string, string> Values => new()
    {
        { 1f, "1.0", "1.0" },
        { 0.1f, "0.1", "0.1" },
        { -2.5e-8f, "-2.5E-08", "-2.5E-08" },
        { 1e20f, "1E+20", "1E+20" },
        { 3.0, "3.0", "3.0" },
        { float.NaN, "\"NaN\"", "\"NaN\"" },
        { "tab\tquote\"back\\slash\nline\u0001 é 😀", "\"tab\\tquote\\\"back\\\\slash\\nline\\u0001 é 😀\"", "\"tab\\tquote\\\"back\\\\slash\\nline\\u0001 é 😀\"" },
        { null, "null", "null" },
        { new List<int>(), "[]", "[]" },
        { new Dictionary<string, object?>(), "{}", "{}" },
        { new Dictionary<string, object?> { ["b"] = true, ["a"] = new[] { 1, 2 } }, "{\n  \"b\": true,\n  \"a\": [\n    1,\n    2\n  ]\n}", "{\"b\":true,\"a\":[1,2]}" },
        { new InterviewCompletedEvent { currentmode = "3", includeInSections = true }, "{\n  \"currentmode\": \"3\",\n  \"washired\": false,\n  \"score\": 0\n}", "{\"currentmode\":\"3\",\"washired\":false,\"score\":0}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_are_written_by_their_kind_indented_or_on_one_line(object? value, string pretty, string oneLine)
    {
        Assert.Equal(pretty, EventRecorderJSONHelper.SerializeObject(value, JsonFormatting.PRETTY));
        Assert.Equal(oneLine, EventRecorderJSONHelper.SerializeObject(value, JsonFormatting.NONE));
    }

    [Fact]
    public void A_value_that_contains_itself_is_refused_instead_of_overflowing_the_stack()
    {
        var loop = new Dictionary<string, object?>();
        loop["self"] = loop;

        // A stack overflow would end the whole .NET process and could not be caught, whereas an
        // exception fails this one call.
        Assert.Throws<InvalidOperationException>(() => EventRecorderJSONHelper.SerializeObject(loop, JsonFormatting.PRETTY));
    }

    [Fact]
    public void A_record_reads_back_into_a_payload_and_text_that_is_not_one_is_refused()
    {
        Assert.True(EventRecorderJSONHelper.TryDeserializeObject("{\"currentmode\":\"2\",\"washired\":true,\"score\":99}", typeof(InterviewCompletedEvent), out var read));
        var interview = Assert.IsType<InterviewCompletedEvent>(read);
        Assert.Equal(("2", true, 99), (interview.currentmode, interview.washired, interview.score));
        // Text cut off in the middle of a field gives false and a null result instead of throwing,
        // so callers can test the return value.
        Assert.False(EventRecorderJSONHelper.TryDeserializeObject("{\"score\":", typeof(InterviewCompletedEvent), out var broken));
        Assert.Null(broken);
    }
}
