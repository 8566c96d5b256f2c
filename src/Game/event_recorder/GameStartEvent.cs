namespace DavadaraZidud.EventRecorder;

/// <summary>The interview scene has started an interview.</summary>
public sealed class GameStartEvent : GameEventData
{
}
