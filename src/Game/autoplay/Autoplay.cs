/// <summary>
/// Puts the simulated player and the interview report into a running world, on either host, and
/// plays an interview on the headless host as fast as the machine allows.
/// </summary>
public static class Autoplay
{
    /// <summary>The headless host's frame: the game's own pace at 30 frames a second, each computed as fast as it goes.</summary>
    public const float HeadlessStepSeconds = 1f / 30f;

    /// <summary>Time on the host's clock a headless interview may take before it counts as stuck (an empty question pool waits for ever).</summary>
    public const float HeadlessLimitSeconds = 30f * 60f;

    /// <summary>The scene the simulated player starts in when none is asked for.</summary>
    public static string StartScene => InterviewScene.Name;

    /// <summary>
    /// Adds the report writer and, when <paramref name="play"/> is set, the player with its skill
    /// (0 to 1), both on objects kept across scene loads. Call it before the interview is loaded.
    /// </summary>
    public static InterviewReporter Attach(bool play, float skill, string? reportPath)
    {
        if (skill is < 0f or > 1f || float.IsNaN(skill))
        {
            throw new ArgumentOutOfRangeException(nameof(skill), skill, "The skill runs from 0 to 1.");
        }
        var host = new SceneObject("Interview Report");
        host.KeepAcrossLoads();
        var reporter = host.AddComponent<InterviewReporter>();
        reporter.reportPath = reportPath;
        if (play)
        {
            var player = new SceneObject("Auto Player");
            player.KeepAcrossLoads();
            player.AddComponent<AutoPlayer>().skill = skill;
        }
        return reporter;
    }

    /// <summary>
    /// Runs frames until the interview has been reported, the program is asked to quit, or the
    /// host's clock runs past the limit (or the frames do); true when it was reported.
    /// </summary>
    public static bool RunHeadless(HeadlessHost host, InterviewReporter reporter, float limitSeconds = HeadlessLimitSeconds, int maxFrames = 0)
    {
        var start = Time.UnscaledTime;
        var frames = 0;
        while (!reporter.Reported && !host.World.App.IsQuitRequested && Time.UnscaledTime - start < limitSeconds
               && (maxFrames <= 0 || frames < maxFrames))
        {
            host.RunFrame();
            frames++;
        }
        return reporter.Reported;
    }
}
