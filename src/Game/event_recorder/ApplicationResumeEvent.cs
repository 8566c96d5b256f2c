namespace DavadaraZidud.EventRecorder;

/// <summary>The application came back from the background.</summary>
public sealed class ApplicationResumeEvent : GameEventData
{
}
