namespace DavadaraZidud.EventRecorder;

/// <summary>One record: the envelope the manager builds around a payload, serialised in this field order.</summary>
public sealed class GameEvent
{
    public string gameId = "";
    public string gameVersion = "";
    public string eventType = "";
    public string timestamp = "";
    public bool isDebug;
    public GameEventData? eventData;
}
