namespace DavadaraZidud.EventRecorder;

/// <summary>The application has started.</summary>
public sealed class ApplicationStartEvent : GameEventData
{
}
