namespace Quenfold.Engine.Raylib;

/// <summary>How the canvas's edges are smoothed, from the finest and dearest to none.</summary>
public enum Antialiasing
{
    /// <summary>The canvas drawn at a multiple of its size and scaled down.</summary>
    Supersample,

    /// <summary>Drawn straight into the window, which keeps several samples a pixel.</summary>
    Multisample,

    /// <summary>Drawn straight into the window, one sample a pixel.</summary>
    None,
}
