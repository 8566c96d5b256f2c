namespace Quenfold.Engine.Raylib;

/// <summary>What the frame loop asks of a window; tests stand in for the real one.</summary>
public interface IGameWindow
{
    /// <summary>The user closed the window (its close button, the window manager).</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds since the previous frame began.</summary>
    double NextFrameSeconds();

    /// <summary>Hands the window's state, the mouse and the keys to the world for the coming frame.</summary>
    void ReadInput();

    /// <summary>Draws the world's interface; the picture stays until the next draw.</summary>
    void Draw();

    /// <summary>Saves the picture drawn last as PNG.</summary>
    void SaveLastFrame(string path);
}
