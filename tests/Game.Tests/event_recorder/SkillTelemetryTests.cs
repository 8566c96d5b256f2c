/*
 * Checks how SkillEvent builds its JSON body and how SkillData queues and sends such bodies over
 * HTTP. A save queues the body; the device is registered first, then each body is posted to that
 * device's events address and leaves the queue once accepted. A PlatformListener plays the server,
 * while RecorderTestHost supplies the settings and the frames that drive the sending. The tests
 * therefore alternate between changing the listener's answers and running frames until a request
 * count or queue length is reached.
 */
using System.Globalization;
using System.Text;
using Quenfold.Game.Tests.PlatformClient;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class SkillTelemetryTests
{
    [Fact]
    public void An_event_is_a_compact_object_in_insertion_order_where_the_first_value_of_a_name_wins()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes 12.5 as "12,5", which would break the JSON, so the expected
        // text proves that numbers ignore the current culture. The finally block restores the
        // culture for whatever runs next.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var skill = new SkillEvent();
            skill.AddString("Event", "End");
            skill.AddString("Event", "Start");
            skill.AddNumber("GameTime", 12.5f);
            skill.AddNumber("Answers", 5);
            skill.AddFlag("Hired", true);
            skill.AddString("Note", "say \"hi\"\n");
            skill.AddNumber("Tiny", 1.234567e-9f);

            Assert.Equal("{\"Event\":\"End\",\"GameTime\":12.5,\"Answers\":5,\"Hired\":true,\"Note\":\"say \\\"hi\\\"\\n\",\"Tiny\":1.234567E-09}",
                Encoding.UTF8.GetString(skill.GetBytes()));
            // An event without values gives no bytes at all, not "{}".
            Assert.Empty(new SkillEvent().GetBytes());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Two_interview_ends_register_the_device_once_and_post_both_bodies_to_its_events_address()
    {
        using var listener = new PlatformListener();
        using var recorder = new RecorderTestHost(settings: [("DeviceTelemetry:Url", listener.Url + "/"), ("DeviceTelemetry:ApiKey", "DeviceKey")]);
        // Saving an empty event must not even create the SkillData object, hence the null check
        // that follows.
        new SkillEvent().Save();
        Assert.Null(SkillData.Live);
        // Holding back the registration's answer keeps both bodies waiting, so the test can see
        // that neither is posted before the device is registered.
        listener.Hold();

        End();
        recorder.Host.RunFrame(0.5f);
        End();
        recorder.RunUntil(() => listener.Count == 1, "the registration");
        recorder.Host.RunFrames(5);
        Assert.Equal(2, SkillData.Live!.QueuedCount);
        listener.Release();
        recorder.RunUntil(() => SkillData.Live!.QueuedCount == 0, "both bodies");

        var deviceId = App.DeviceId;
        // The configured address ends in a slash, yet the paths must hold no double one. One
        // registration serves both bodies.
        Assert.Equal(["/prod/devices", $"/prod/devices/{deviceId}/Quenfold/events", $"/prod/devices/{deviceId}/Quenfold/events"], listener.Requests.Select(r => r.Path));
        Assert.Equal($"{{\"Game\":\"Quenfold\",\"DeviceId\":\"{deviceId}\"}}", listener.Requests[0].Body);
        // End adds no time itself; GameTime comes with Save. The 0.5 is the time of the second
        // save, not of the later post.
        Assert.Equal(["{\"Event\":\"End\",\"GameTime\":0}", "{\"Event\":\"End\",\"GameTime\":0.5}"], listener.Requests.Skip(1).Select(r => r.Body));
        Assert.All(listener.Requests, r => Assert.Equal(("DeviceKey", "application/json"), (r.Headers["x-api-key"], r.Headers["Content-Type"])));
        Assert.Single(Scenes.FindObjectsOfType<SkillData>());

        static void End()
        {
            var skill = new SkillEvent();
            skill.AddString("Event", "End");
            skill.Save();
        }
    }

    [Fact]
    public void A_body_whose_post_fails_stays_queued_for_a_later_attempt()
    {
        using var listener = new PlatformListener();
        // Registration succeeds and only the events posts fail, so the body gets as far as a real
        // attempt.
        listener.Answer(r => new ListenerReply(r.Path.EndsWith("/events", StringComparison.Ordinal) ? 503 : 200));
        using var recorder = new RecorderTestHost(settings: [("DeviceTelemetry:Url", listener.Url), ("DeviceTelemetry:ApiKey", "DeviceKey")]);

        SkillData.Save("{\"Event\":\"End\"}"u8.ToArray());
        recorder.RunUntil(() => listener.Count == 2, "the registration and one attempt");
        recorder.Host.RunFrames(10);
        Assert.Equal(1, SkillData.Live!.QueuedCount);
        listener.Answer(200, "{}");
        // One frame as long as the retry delay is enough, because the host's maximum delta time is
        // float.MaxValue and does not cut it short.
        recorder.Host.RunFrame(SkillData.RetrySeconds);
        recorder.RunUntil(() => SkillData.Live!.QueuedCount == 0, "the second attempt");

        // One registration, one failed post and one successful post: the retry does not register
        // again.
        Assert.Equal(3, listener.Count);
        Assert.Contains(recorder.Host.Log.Lines, l => l.StartsWith("Device telemetry: an event could not be sent (HTTP/1.1 503", StringComparison.Ordinal));
    }
}
