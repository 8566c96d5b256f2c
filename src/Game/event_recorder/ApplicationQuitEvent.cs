namespace DavadaraZidud.EventRecorder;

/// <summary>The application is quitting.</summary>
public sealed class ApplicationQuitEvent : GameEventData
{
}
