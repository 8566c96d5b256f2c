namespace DavadaraZidud.EventRecorder;

/// <summary>A section has been opened.</summary>
public sealed class StartSectionEvent : GameEventData
{
    public string specifier = "";
    public Dictionary<string, object?>? additionalInfo;
}
