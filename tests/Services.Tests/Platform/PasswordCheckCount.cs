/*
 * Adds up the password checks that one service instance records after this object is built. The
 * constructor subscribes to the checker's counter, Count reads the running total, and disposing
 * ends the subscription.
 */
using System.Diagnostics.Metrics;
using Microsoft.Extensions.DependencyInjection;
using Quenfold.Services.Platform.Accounts;

namespace Quenfold.Services.Tests.Platform;

/// <summary>How many passwords one service instance has checked, read from its own counter (other instances may run at the same time).</summary>
internal sealed class PasswordCheckCount : IDisposable
{
    private readonly MeterListener _listener = new();
    private long _count;

    public PasswordCheckCount(ServiceInstance service)
    {
        var meters = service.Services.Services.GetRequiredService<IMeterFactory>();
        _listener.InstrumentPublished = (instrument, listener) =>
        {
            // Several instances in one process publish a counter of the same name; only the scope,
            // this instance's own meter factory, tells them apart.
            if (instrument.Meter.Scope == meters && instrument.Meter.Name == PasswordChecker.MeterName && instrument.Name == PasswordChecker.ChecksCounterName)
            {
                listener.EnableMeasurementEvents(instrument);
            }
        };
        // The callback runs on the thread that records the measurement, so parallel requests need
        // the interlocked add.
        _listener.SetMeasurementEventCallback<long>((_, value, _, _) => Interlocked.Add(ref _count, value));
        _listener.Start();
    }

    public long Count => Interlocked.Read(ref _count);

    public void Dispose() => _listener.Dispose();
}
