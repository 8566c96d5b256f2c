namespace Velquist.Net;

/// <summary>Where a position source stands, as the location routine reads it.</summary>
public enum PositionStatus
{
    Stopped,
    Initializing,
    Running,
    Failed,
}
