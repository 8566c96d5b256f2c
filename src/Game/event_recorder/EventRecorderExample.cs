namespace DavadaraZidud.EventRecorder;

/// <summary>How a game records an event type of its own.</summary>
public static class EventRecorderExample
{
    public static void RecordExampleGameEvent(int exampleInt, bool includeInSections = false) =>
        GameEventManager.RecordEvent(new ExampleGameEvent { exampleInt = exampleInt, includeInSections = includeInSections });
}
