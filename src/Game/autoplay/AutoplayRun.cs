namespace Quenfold.Game.Autoplay;

/// <summary>
/// Puts the simulated player and the interview report into a running world, on either host, and
/// plays the game on the headless host as fast as the machine allows: from the screen it starts
/// on through the interview to the feedback screen.
/// </summary>
public static class AutoplayRun
{
    /// <summary>The headless host's frame: the game's own pace at 30 frames a second, each computed as fast as it goes.</summary>
    public const float HeadlessStepSeconds = 1f / 30f;

    /// <summary>Time on the host's clock a headless run may take before it counts as stuck (an empty question pool waits for ever).</summary>
    public const float HeadlessLimitSeconds = 30f * 60f;

    /// <summary>The scene the simulated player starts in when none is asked for: the main menu, as a player does.</summary>
    public static string StartScene => SceneNames.MainMenu;

    /// <summary>
    /// Adds the report writer and, when <paramref name="play"/> is set, the player with its skill
    /// (0 to 1) and its way through the screens, all on objects kept across scene loads. With
    /// <paramref name="exitAfterFeedback"/> the program quits once the feedback screen is filled.
    /// Call it before the first scene is loaded. With <paramref name="choose"/> the player picks its
    /// answers that way instead of by its skill.
    /// </summary>
    public static InterviewReporter Attach(bool play, float skill, string? reportPath, bool exitAfterFeedback = false,
        Func<IReadOnlyList<Answer>, int>? choose = null)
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
            var auto = player.AddComponent<AutoPlayer>();
            auto.skill = skill;
            auto.choose = choose;
            player.AddComponent<AutoNavigator>().exitAfterFeedback = exitAfterFeedback;
        }
        return reporter;
    }

    /// <summary>
    /// Runs frames until the interview has been reported and the feedback screen after it filled
    /// (or only reported, in a build without the feedback screen or without the player), the program is asked to quit, or
    /// the host's clock runs past the limit (or the frames do); true when it got that far.
    /// </summary>
    public static bool RunHeadless(HeadlessHost host, InterviewReporter reporter, float limitSeconds = HeadlessLimitSeconds, int maxFrames = 0)
    {
        var navigator = host.Scenes.FindObjectOfType<AutoNavigator>();
        var feedbackInBuild = host.Scenes.IndexOf(SceneNames.Feedback) >= 0;
        bool Done() => reporter.Reported && (!feedbackInBuild || navigator == null || navigator.FeedbackShown);
        var start = Time.UnscaledTime;
        var frames = 0;
        while (!Done() && !host.World.App.IsQuitRequested && Time.UnscaledTime - start < limitSeconds
               && (maxFrames <= 0 || frames < maxFrames))
        {
            host.RunFrame();
            frames++;
        }
        return Done();
    }
}
