namespace DavadaraZidud.EventRecorder;

/// <summary>The application went to the background (the window was minimised).</summary>
public sealed class ApplicationPauseEvent : GameEventData
{
}
