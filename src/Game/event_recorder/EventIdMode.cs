namespace DavadaraZidud.EventRecorder;

/// <summary>How the recorder user id is chosen.</summary>
public enum EventIdMode
{
    /// <summary>A new id at every start.</summary>
    Session = 0,

    /// <summary>One id per installation, kept in the id file.</summary>
    Device = 1,
}
