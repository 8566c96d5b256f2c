/// <summary>When a camera placement is applied.</summary>
public enum WhenToRun
{
    WhenEnabled = 0,
    WhenStarted = 1,
    EveryFrame = 2,
}
