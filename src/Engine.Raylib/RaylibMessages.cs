using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// The window library's own warnings and errors go to the game's log rather than straight to the
/// console. While the host opens the window or the sound device they are details for the log file
/// only: the host finds out itself whether that worked and says so in a line of its own.
/// </summary>
internal static unsafe class RaylibMessages
{
    private const string RendererLine = "> Renderer:";

    private static bool _quiet;

    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&Write);
    }

    /// <summary>The graphics driver's name for its renderer, as the window library reported it on opening; empty before.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Runs an opening step with the library's warnings kept to the log file.</summary>
    public static void Quietly(Action open)
    {
        _quiet = true;
        // Its information lines too, for the renderer's name; only that one reaches the log.
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            open();
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            _quiet = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level < (int)TraceLogLevel.Warning)
        {
            var renderer = message.IndexOf(RendererLine, StringComparison.Ordinal);
            if (renderer < 0)
            {
                return;
            }
            Renderer = message[(renderer + RendererLine.Length)..].Trim();
            message = "raylib: GL renderer: " + Renderer;
        }
        Log.Write(_quiet || level < (int)TraceLogLevel.Warning ? LogLevel.Info
            : level == (int)TraceLogLevel.Warning ? LogLevel.Warning
            : LogLevel.Error, message);
    }
}
