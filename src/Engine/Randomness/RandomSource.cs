namespace Quenfold.Engine;

/// <summary>
/// The one seedable random source. Integer ranges exclude their upper end; float ranges include both.
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private System.Random _random;

    public RandomSource(int? seed = null) => _random = seed is { } s ? new System.Random(s) : new System.Random();

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>A whole number in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A number in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value => _random.Next(0, FloatSteps + 1) / (float)FloatSteps;

    public double NextDouble() => _random.NextDouble();
}
