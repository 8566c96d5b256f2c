/*
 * Blends a sprite's fill amount between two values: Begin sets the ends, and each update writes
 * the mix to a sprite looked up once and cached.
 */
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

/// <summary>Tweens the fill amount of the sprite on its object.</summary>
public sealed class TweenSpriteFill : Tweener
{
    public float from;
    public float to = 1f;
    public Sprite? mSprite;

    public static TweenSpriteFill Begin(SceneObject go, float duration, float fill)
    {
        var tween = Begin<TweenSpriteFill>(go, duration);
        // Starts from the fill shown now, or from 0 without a sprite.
        tween.from = go.GetComponent<Sprite>()?.FillAmount ?? 0f;
        tween.to = fill;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    protected override void OnTweenUpdate(float factor, bool isFinished)
    {
        mSprite ??= GetComponent<Sprite>();
        if (mSprite != null)
        {
            mSprite.FillAmount = from + (to - from) * factor;
        }
    }
}
