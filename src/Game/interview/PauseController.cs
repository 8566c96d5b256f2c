using Quenfold.Engine.Audio;

/// <summary>
/// Pauses and resumes the interview and runs it at a reduced speed, blending the sound to the mixer
/// preset of each of the four states (normal, slow, paused from normal, paused from slow). Pausing
/// keeps the reduced state. It also slows and restores the engagement meter while the interviewer speaks.
/// </summary>
public sealed class PauseController : Singleton<PauseController>
{
    public float reducedTimeScale = 0.25f;
    public MixerPreset? normalAudio;
    public MixerPreset? slowAudio;
    public MixerPreset? pausedNormalAudio;
    public MixerPreset? pausedSlowAudio;
    public float transitionToTime = 1f;
    public bool isPaused;
    public bool speedHalved;
    public float timeScaleWhenPaused = 1f;
    public float timeScaleWhenSpeedReduced = 1f;

    public bool IsPaused => isPaused;

    public void Pause()
    {
        if (isPaused)
        {
            return;
        }
        isPaused = true;
        timeScaleWhenPaused = Time.TimeScale;
        Blend(speedHalved ? pausedSlowAudio : pausedNormalAudio, 0f);
        Time.TimeScale = 0f;
    }

    public void Unpause()
    {
        if (!isPaused)
        {
            return;
        }
        isPaused = false;
        Time.TimeScale = timeScaleWhenPaused;
        Blend(speedHalved ? slowAudio : normalAudio, 0f);
    }

    /// <summary>
    /// Runs at the reduced speed. While paused the change goes to the speed the game resumes at, so
    /// that resuming, or leaving the reduced speed, never leaves the game stopped without being paused.
    /// </summary>
    public void HalfSpeed()
    {
        if (speedHalved)
        {
            return;
        }
        speedHalved = true;
        if (isPaused)
        {
            timeScaleWhenSpeedReduced = timeScaleWhenPaused;
            timeScaleWhenPaused *= reducedTimeScale;
            Blend(pausedSlowAudio, 0f);
            return;
        }
        timeScaleWhenSpeedReduced = Time.TimeScale;
        Time.TimeScale *= reducedTimeScale;
        Blend(slowAudio, reducedTimeScale * transitionToTime);
    }

    public void RestoreFromHalvedSpeed()
    {
        if (!speedHalved)
        {
            return;
        }
        speedHalved = false;
        if (isPaused)
        {
            timeScaleWhenPaused = timeScaleWhenSpeedReduced;
            Blend(pausedNormalAudio, 0f);
            return;
        }
        Time.TimeScale = timeScaleWhenSpeedReduced;
        Blend(normalAudio, transitionToTime);
    }

    public void ResetAll()
    {
        isPaused = false;
        speedHalved = false;
        Time.TimeScale = 1f;
        Blend(normalAudio, 0f);
    }

    public void ReduceControllerSpeed()
    {
        var engagement = EngagementController.Instance;
        engagement.localTimeScale = engagement.slowRate;
        engagement.isReducedRate = true;
    }

    public void RestoreControllerSpeed()
    {
        var engagement = EngagementController.Instance;
        engagement.localTimeScale = engagement.normalRate;
        engagement.isReducedRate = false;
    }

    private static void Blend(MixerPreset? preset, float seconds) => preset?.TransitionTo(seconds);
}
