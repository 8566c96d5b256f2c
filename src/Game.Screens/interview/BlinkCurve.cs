namespace Quenfold.Game.Screens.Interview;

/// <summary>How far the lids are closed through a looping state: a quick close and open at the end of each round.</summary>
internal static class BlinkCurve
{
    private const float BlinkSeconds = 0.16f;

    public static float Closed(float t, float roundSeconds)
    {
        var start = 1f - BlinkSeconds / roundSeconds;
        return t > start ? MathF.Sin((t - start) / (1f - start) * MathF.PI) : 0f;
    }
}
