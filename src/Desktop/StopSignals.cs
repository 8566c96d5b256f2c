using System.Runtime.InteropServices;
using Quenfold.Engine;

namespace Quenfold.Desktop;

/// <summary>
/// Turns a console interrupt (Ctrl+C) or a termination signal into the quit that closing the window
/// makes: the frame loop ends after its frame and the world shuts down with its quit and destroy
/// hooks, so the recorder writes its buffers to disk. A second signal, while that quit is under
/// way, ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly AppInfo _app;
    private readonly PosixSignalRegistration[] _registrations;

    public StopSignals(AppInfo app)
    {
        _app = app;
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            // A system without this signal simply never sends it.
            catch (PlatformNotSupportedException)
            {
            }
        }
        _registrations = [.. registrations];
    }

    internal void Handle(PosixSignalContext context)
    {
        if (_app.IsQuitRequested)
        {
            return;
        }
        context.Cancel = true;
        Log.Info($"Received {context.Signal}: quitting after this frame.");
        _app.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
