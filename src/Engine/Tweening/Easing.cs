namespace Quenfold.Engine.Tweening;

/// <summary>The easing curves of the tweens: a factor from 0 to 1 in, the eased factor out.</summary>
public static class Easing
{
    public static float Evaluate(EaseMethod method, float v, bool steeper = false)
    {
        v = Math.Clamp(v, 0f, 1f);
        switch (method)
        {
            case EaseMethod.EaseIn:
                return steeper ? v * v : 1f - MathF.Sin(MathF.PI / 2f * (1f - v));
            case EaseMethod.EaseOut:
                return steeper ? 1f - (1f - v) * (1f - v) : MathF.Sin(MathF.PI / 2f * v);
            case EaseMethod.EaseInOut:
                if (!steeper)
                {
                    return v - MathF.Sin(MathF.Tau * v) / MathF.Tau;
                }
                var w = 2f * v - 1f;
                var sign = w < 0f ? -1f : 1f;
                w = 1f - MathF.Abs(w);
                w = 1f - w * w;
                return sign * w * 0.5f + 0.5f;
            case EaseMethod.BounceIn:
                return Bounce(v);
            case EaseMethod.BounceOut:
                return 1f - Bounce(1f - v);
            default:
                return v;
        }
    }

    /// <summary>
    /// The toolkit's bounce: its first segment rises with 7.5685, a touch above the others' 7.5625,
    /// which lifts the curve over 1 and breaks it where that segment ends. Pass 7.5625 for the
    /// continuous curve.
    /// </summary>
    public static float Bounce(float x, float firstSegment = 7.5685f)
    {
        if (x < 0.363636f)
        {
            return firstSegment * x * x;
        }
        if (x < 0.727272f)
        {
            x -= 0.545454f;
            return 7.5625f * x * x + 0.75f;
        }
        if (x < 0.90909f)
        {
            x -= 0.818181f;
            return 7.5625f * x * x + 0.9375f;
        }
        x -= 0.9545454f;
        return 7.5625f * x * x + 0.984375f;
    }
}
