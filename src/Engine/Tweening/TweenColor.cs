/*
 * Blends a drawable's colour between From and To as the base tween supplies eased factors. Begin
 * takes the present colour as the start, so a reused tween continues from what is shown.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tweening;

/// <summary>Tweens the colour of the object's drawable.</summary>
public sealed class TweenColor() : ValueTweener<Color>(Color.White, Color.White)
{
    public override Color Value
    {
        // Without a drawable, reads give white and writes do nothing.
        get => GetComponent<Drawable>()?.Color ?? Color.White;
        set
        {
            if (GetComponent<Drawable>() is { } drawable)
            {
                drawable.Color = value;
            }
        }
    }

    public static TweenColor Begin(SceneObject target, float duration, Color color)
    {
        var tween = Begin<TweenColor>(target, duration);
        tween.StartFromCurrent(color);
        return tween;
    }

    protected override Color Interpolate(Color from, Color to, float factor) => Color.Lerp(from, to, factor);
}
