namespace DavadaraZidud.EventRecorder;

/// <summary>The application's window gained the focus.</summary>
public sealed class ApplicationGainedFocusEvent : GameEventData
{
}
