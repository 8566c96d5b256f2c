namespace Quenfold.Engine;

/// <summary>The running world's random source, for game code.</summary>
public static class Rng
{
    private static RandomSource Source => World.Current.Random;

    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;
}
