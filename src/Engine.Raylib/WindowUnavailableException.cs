namespace Quenfold.Engine.Raylib;

/// <summary>There is no display the window library could open a window on, or none it can reach.</summary>
public sealed class WindowUnavailableException() : Exception("There is no display to open the window on.")
{
}
