namespace DavadaraZidud.EventRecorder;

/// <summary>The application's window lost the focus.</summary>
public sealed class ApplicationLostFocusEvent : GameEventData
{
}
