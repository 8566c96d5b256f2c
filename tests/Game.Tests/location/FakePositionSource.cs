using Velquist.Net;

namespace Quenfold.Game.Tests.Location;

/// <summary>A position source the test switches on, answers for and reads back.</summary>
internal sealed class FakePositionSource : IPositionSource
{
    public bool IsEnabledByUser { get; set; } = true;

    /// <summary>What a start turns the status into.</summary>
    public PositionStatus StartsAs { get; set; } = PositionStatus.Running;

    public PositionStatus Status { get; set; }

    public (double Latitude, double Longitude) LastPosition { get; set; } = (40.7506, -73.9972);

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public void Start()
    {
        Starts++;
        Status = StartsAs;
    }

    public void Stop()
    {
        Stops++;
        Status = PositionStatus.Stopped;
    }
}
