/// <summary>Sets the game's time scale from scene callbacks.</summary>
public sealed class TimeScaler : Component
{
    public float presetTimeScale = 1f;

    public void Preset() => Time.TimeScale = presetTimeScale;

    public void Normal() => Time.TimeScale = 1f;

    public void Zero() => Time.TimeScale = 0f;

    public void Set(float scale) => Time.TimeScale = scale;

    /// <summary>
    /// Storing the scale as well makes a later Preset return to it, whereas Set changes the running
    /// speed and leaves the preset alone.
    /// </summary>
    public void SetAndRetain(float scale)
    {
        presetTimeScale = scale;
        Time.TimeScale = scale;
    }
}
