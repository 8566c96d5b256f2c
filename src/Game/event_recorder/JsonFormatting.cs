namespace DavadaraZidud.EventRecorder;

/// <summary>How <see cref="EventRecorderJSONHelper"/> lays out its JSON.</summary>
public enum JsonFormatting
{
    NONE = 0,
    PRETTY = 1,
}
