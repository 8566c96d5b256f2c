namespace DavadaraZidud.EventRecorder;

/// <summary>A message logged before the on-screen log existed, kept to be shown once it does.</summary>
public readonly record struct MissedMessageHackStructure(string timestamp, LogType logType, string message);
