namespace DavadaraZidud.EventRecorder;

/// <summary>The feedback screen's summary of one interview.</summary>
public sealed class InterviewCompletedEvent : GameEventData
{
    public string currentmode = "";
    public bool washired;
    public int score;
}
