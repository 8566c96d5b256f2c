/*
 * Each press or release stops the running routine and starts another, which moves the sprite's
 * colour and the object's scale together. The resting colour is read from the sprite at creation,
 * and both directions work out their dark shade from it. Without a sprite only the scale moves.
 */
using System.Collections;
using Quenfold.Engine.UI;

/// <summary>A press effect for sprites: darkens and shrinks by 5 % while pressed, on game time.</summary>
public sealed class DarkenButton : Component, IPointerPressHandler
{
    private Sprite? _sprite;
    private Color _defaultColor = Color.White;
    private Routine? _currentAnimation;
    private Transform? _transform;

    /// <summary>The colour it rests at; also shown at once.</summary>
    public Color DefaultColor
    {
        set
        {
            _defaultColor = value;
            if (_sprite != null)
            {
                _sprite.Color = value;
            }
        }
    }

    public void OnPress(bool isDown)
    {
        // Two routines left running would both write the colour and scale in the same frame.
        _currentAnimation?.Stop();
        _currentAnimation = StartRoutine(isDown ? press() : unPress());
    }

    protected override void OnCreate()
    {
        _sprite = GetComponent<Sprite>();
        _defaultColor = _sprite?.Color ?? Color.White;
        _transform = Transform;
    }

    private IEnumerator press() => Animate(from: _defaultColor, to: GameColors.Darken(_defaultColor), fromScale: 1f, toScale: 0.95f);

    private IEnumerator unPress() => Animate(from: GameColors.Darken(_defaultColor), to: _defaultColor, fromScale: 0.95f, toScale: 1f);

    private IEnumerator Animate(Color from, Color to, float fromScale, float toScale)
    {
        var p = 0f;
        do
        {
            // Progress grows by 8 a second, so a full run takes about 0.125 s; the cap makes the
            // last pass land exactly on the target.
            p = Math.Min(p + 8f * Time.DeltaTime, 1f);
            if (_sprite != null)
            {
                _sprite.Color = Color.Lerp(from, to, p);
            }
            _transform!.LocalScale = Vector3.One * (fromScale + (toScale - fromScale) * p);
            yield return null;
        }
        while (p < 1f);
    }
}
