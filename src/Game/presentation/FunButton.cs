using System.Collections;
using Quenfold.Engine.UI;

/// <summary>
/// The game's main button: it bounces in each time it is shown, squashes and darkens while pressed,
/// springs back when released, stays down while locked, and can pop out of existence. Its lock is
/// the game's "already used" flag. Every animation counts real time, so it runs while the game is paused.
/// </summary>
public sealed class FunButton : Component, IPointerPressHandler
{
    private static readonly Vector3 PressedScale = new(0.9f, 0.9f, 0.9f);
    private static readonly Vector3 PopScale = new(1.2f, 1.2f, 1.2f);
    private static readonly List<FunButton> _buttons = [];

    public GameColors.Uses UseColor;
    public Sprite?[] ColoredSprites = [];

    private Routine? _currentAnimation;
    private Transform? _transform;
    private Color _defaultColor;
    private bool _locked;

    /// <summary>The routine that owns the button's scale and colour; none while it rests.</summary>
    public Routine? CurrentAnimation => _currentAnimation is { IsRunning: true } ? _currentAnimation : null;

    /// <summary>The button's own colour, taken from the palette when it was created.</summary>
    public Color DefaultColor => _defaultColor;

    public void Lock() => _locked = true;

    public void Unlock()
    {
        if (_locked)
        {
            _locked = false;
            StartRoutine(unPress());
        }
    }

    public bool isLocked() => _locked;

    /// <summary>Locks the button, grows it, shrinks it to nothing and hides it.</summary>
    public void Pop()
    {
        _locked = true;
        StartRoutine(pop());
    }

    public void OnPress(bool isDown)
    {
        if (!isDown)
        {
            StartRoutine(unPress());
            return;
        }
        if (CurrentAnimation != null)
        {
            _currentAnimation!.Stop();
            _currentAnimation = StartRoutine(straightToTarget(PressedScale, GameColors.Darken(_defaultColor)));
        }
        else
        {
            _currentAnimation = StartRoutine(pushed());
        }
    }

    /// <summary>Unlocks every live, active button.</summary>
    public static void UnLockAll()
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].IsActiveAndEnabled)
            {
                _buttons[i].Unlock();
            }
        }
    }

    /// <summary>Pops every live, active button one after another (up to half a second of game time apart), then forgets them all.</summary>
    public static IEnumerator PopAll()
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (!button.IsActiveAndEnabled)
            {
                continue;
            }
            button._locked = true;
            button.StartRoutine(button.pop());
            yield return new WaitSeconds(Rng.Range(0f, 0.5f));
        }
        _buttons.Clear();
    }

    /// <summary>How many buttons <see cref="UnLockAll"/> and <see cref="PopAll"/> would look at.</summary>
    internal static int KnownCount => _buttons.Count;

    protected override void OnCreate()
    {
        _buttons.Add(this);
        _transform = Transform;
        _defaultColor = GameColors.ForUse(UseColor);
    }

    protected override void OnEnable()
    {
        _locked = false;
        _currentAnimation = StartRoutine(bounceAppear());
    }

    private static float Delta => Time.UnscaledDeltaTime;

    private IEnumerator bounceAppear()
    {
        _transform!.LocalScale = Vector3.Zero;
        for (var wait = Rng.Range(0.4f, 0.5f); wait > 0f; wait -= Delta)
        {
            yield return null;
        }
        colorThings(_defaultColor);
        var p = 0f;
        do
        {
            p = Math.Min(p + 2f * Delta, 1f);
            var x = p > 0.3f ? 7.22f * p - 4.57f * p * p - 1.65f : 0.1f;
            var y = p < 0.6f ? 6.06f * p - 7.33f * p * p : 1f;
            _transform.LocalScale = new Vector3(x, y, 0f);
            yield return null;
        }
        while (p < 1f);
        _currentAnimation = null;
    }

    // Ends at (0.9, 0.91), not (0.9, 0.9), fully darkened.
    private IEnumerator pushed() => Squash(
        static p => p < 0.8f ? 1.04f * p * p - 0.95f * p + 1f : 0.9f,
        static p => p > 0.4f ? 1.67f * p * p - 2.49f * p + 1.73f : 1f,
        _defaultColor, GameColors.Darken(_defaultColor));

    // Ends at (1, 0.99), not (1, 1), at the default colour.
    private IEnumerator unPushed() => Squash(
        static p => p < 0.5f ? 7.33f * p * p - 3.46f * p + 0.9f : 1f,
        static p => p > 0.4f ? 4.58f * p * p - 6.25f * p + 2.66f : 0.9f,
        GameColors.Darken(_defaultColor), _defaultColor);

    // A quarter of a second along the two scale curves, the colour moving with it.
    private IEnumerator Squash(Func<float, float> x, Func<float, float> y, Color from, Color to)
    {
        var p = 0f;
        do
        {
            p = Math.Min(p + 4f * Delta, 1f);
            _transform!.LocalScale = new Vector3(x(p), y(p), 0f);
            colorThings(Color.Lerp(from, to, p));
            yield return null;
        }
        while (p < 1f);
        _currentAnimation = null;
    }

    // A release started before a lock still looks at the lock a frame later.
    private IEnumerator unPress()
    {
        yield return null;
        if (_locked)
        {
            yield break;
        }
        if (CurrentAnimation != null)
        {
            _currentAnimation!.Stop();
            _currentAnimation = StartRoutine(straightToTarget(Vector3.One, _defaultColor));
        }
        else
        {
            _currentAnimation = StartRoutine(unPushed());
        }
    }

    private IEnumerator straightToTarget(Vector3 target, Color targetColor)
    {
        colorThings(targetColor);
        var start = _transform!.LocalScale;
        var p = 0f;
        do
        {
            p = Math.Min(p + 8f * Delta, 1f);
            _transform.LocalScale = start + (target - start) * p;
            yield return null;
        }
        while (p < 1f);
        _currentAnimation = null;
    }

    private IEnumerator pop()
    {
        yield return straightToTarget(PopScale, GameColors.TOOL_BAR);
        yield return straightToTarget(Vector3.Zero, GameColors.TOOL_BAR);
        SceneObject.SetActive(false);
    }

    private void colorThings(Color color)
    {
        for (var i = 0; i < ColoredSprites.Length; i++)
        {
            if (ColoredSprites[i] is { IsDestroyed: false } sprite)
            {
                sprite.Color = color;
            }
        }
    }
}
