/*
 * Moves an object between two points, with WorldSpace choosing which transform property Value
 * reads and writes.
 */
using System.Numerics;

namespace Quenfold.Engine.Tweening;

/// <summary>Tweens the object's local position (its world position when <see cref="WorldSpace"/> is set).</summary>
public sealed class TweenPosition() : ValueTweener<Vector3>(Vector3.Zero, Vector3.Zero)
{
    public bool WorldSpace { get; set; }

    public override Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (WorldSpace)
            {
                Transform.Position = value;
            }
            else
            {
                Transform.LocalPosition = value;
            }
        }
    }

    public static TweenPosition Begin(SceneObject target, float duration, Vector3 position, bool worldSpace = false)
    {
        var tween = Begin<TweenPosition>(target, duration);
        // Must precede StartFromCurrent, which reads Value into From and, for an instant tween,
        // writes it too. It also overwrites the flag left on a reused tween.
        tween.WorldSpace = worldSpace;
        tween.StartFromCurrent(position);
        return tween;
    }

    /// <summary>
    /// The factor is not clamped, so curves may overshoot: from 0 to 10, factor 1.1 gives 11.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => from * (1f - factor) + to * factor;
}
