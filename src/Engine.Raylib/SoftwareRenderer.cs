namespace Quenfold.Engine.Raylib;

/// <summary>
/// Whether a graphics driver draws on the processor. Such a renderer pays for every pixel of a
/// supersampled canvas, and the frames always showed it too dear, so the game starts it without.
/// </summary>
public static class SoftwareRenderer
{
    // Mesa's (llvmpipe, softpipe), Google's, Windows' own fallback and Apple's.
    private static readonly string[] Names = ["llvmpipe", "softpipe", "swiftshader", "gdi generic", "software"];

    public static bool Is(string renderer)
    {
        foreach (var name in Names)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
