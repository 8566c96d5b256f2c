namespace DavadaraZidud.EventRecorder;

/// <summary>A game's own event type: a payload class with public fields, named as its event type.</summary>
public sealed class ExampleGameEvent : GameEventData
{
    public int exampleInt;
}
