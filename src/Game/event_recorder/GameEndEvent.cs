namespace DavadaraZidud.EventRecorder;

/// <summary>A game has ended.</summary>
public sealed class GameEndEvent : GameEventData
{
}
