namespace Quenfold.Engine.Raylib;

/// <summary>Why the frame loop stopped.</summary>
public enum LoopEnd
{
    /// <summary>The frames asked for have run.</summary>
    FrameLimit,

    /// <summary>The window was closed.</summary>
    WindowClosed,

    /// <summary>The game asked to quit: its Quit button, the simulated player leaving, a stop signal.</summary>
    QuitRequested,
}
