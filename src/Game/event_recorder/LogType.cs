namespace DavadaraZidud.EventRecorder;

/// <summary>The levels of the recorder's log.</summary>
public enum LogType
{
    Error = 0,
    Warning = 2,
    Log = 3,
}
