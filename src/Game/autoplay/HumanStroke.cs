namespace Quenfold.Game.Autoplay;

/// <summary>
/// A stroke as a hand draws one over the office, clear of every button: a swipe of a little under
/// or over 200 canvas pixels, slightly tilted and wobbling, or the dipping curve of a smile. A hand
/// first takes the pointer to where the stroke starts, a third to half a second, and then draws it
/// in a third to half a second, a smile a little longer. Planning one reuses the same points.
/// </summary>
internal sealed class HumanStroke
{
    private const int Samples = 12;

    private readonly Vector2[] _points = new Vector2[Samples];

    /// <summary>Seconds to bring the pointer to the start of the stroke.</summary>
    public float Reach { get; private set; }

    /// <summary>Seconds from pressing at the start to lifting at the end.</summary>
    public float Duration { get; private set; }

    public Vector2 Start => _points[0];

    public void Plan(Gesture gesture)
    {
        Reach = Rng.Range(0.3f, 0.55f);
        Duration = Rng.Range(0.3f, 0.5f);
        var length = Rng.Range(170f, 230f);
        if (gesture == Gesture.Smile)
        {
            Duration *= 1.3f;
            PlanSmile(length);
            return;
        }
        var (from, direction) = gesture switch
        {
            Gesture.Up => (new Vector2(Rng.Range(700f, 860f), Rng.Range(300f, 340f)), Vector2.UnitY),
            Gesture.Down => (new Vector2(Rng.Range(700f, 860f), Rng.Range(560f, 600f)), -Vector2.UnitY),
            Gesture.Left => (new Vector2(Rng.Range(880f, 940f), Rng.Range(400f, 520f)), -Vector2.UnitX),
            _ => (new Vector2(Rng.Range(620f, 680f), Rng.Range(400f, 520f)), Vector2.UnitX),
        };
        var tilt = Rng.Range(-0.15f, 0.15f);
        var along = Vector2.Normalize(direction + new Vector2(direction.Y, -direction.X) * tilt);
        var across = new Vector2(-along.Y, along.X);
        var wobble = Rng.Range(-5f, 5f);
        for (var i = 0; i < Samples; i++)
        {
            var t = i / (float)(Samples - 1);
            _points[i] = from + along * (length * Ease(t)) + across * (wobble * MathF.Sin(MathF.PI * t));
        }
    }

    /// <summary>Where the finger is after this share of the stroke's time.</summary>
    public Vector2 At(float share)
    {
        var position = Math.Clamp(share, 0f, 1f) * (Samples - 1);
        var i = Math.Min((int)position, Samples - 2);
        return Vector2.Lerp(_points[i], _points[i + 1], position - i);
    }

    // Left to right, its middle dipping like the corners of a smiling mouth are raised.
    private void PlanSmile(float length)
    {
        var from = new Vector2(Rng.Range(620f, 680f), Rng.Range(470f, 520f));
        var depth = length * Rng.Range(0.26f, 0.34f);
        for (var i = 0; i < Samples; i++)
        {
            var t = i / (float)(Samples - 1);
            _points[i] = from + new Vector2(length * t, -depth * 4f * t * (1f - t));
        }
    }

    // A hand starts and ends a swipe slower than its middle.
    private static float Ease(float t) => t * t * (3f - 2f * t);
}
