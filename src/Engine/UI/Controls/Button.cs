namespace Quenfold.Engine.UI;

/// <summary>
/// A clickable control. It shows its normal, hover, pressed or disabled look on its target (the
/// drawable on its object unless set) and runs its click callbacks, in order, when clicked while it
/// is enabled and every control group above it is interactable. Its object needs a widget (made a
/// raycast target) or a collider to catch touches.
/// </summary>
public sealed class Button : Component, IPointerPressHandler, IPointerHoverHandler, IPointerClickHandler
{
    private bool _isEnabled = true;
    private bool _pressed;
    private bool _hovered;

    public Drawable? Target { get; set; }

    public ButtonLook Normal { get; set; } = new(Color.White);
    public ButtonLook Hover { get; set; } = new(new Color(0.9f, 0.9f, 0.9f));
    public ButtonLook Pressed { get; set; } = new(new Color(0.75f, 0.75f, 0.75f));
    public ButtonLook Disabled { get; set; } = new(new Color(0.55f, 0.55f, 0.55f, 0.6f));

    /// <summary>What a click runs; the list object can be shared and swapped (button states do).</summary>
    public CallbackList ClickCallbacks { get; set; } = new();

    /// <summary>Takes clicks and shows the usual looks; when false, shows the disabled look and does not click.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled, and allowed by every control group above it.</summary>
    public bool IsInteractable => _isEnabled && IsActiveAndEnabled && ControlGroup.AllowsInteraction(SceneObject);

    public ButtonVisualState State { get; private set; }

    /// <summary>The normal look's colour; setting it shows it at once when the button is in its normal state.</summary>
    public Color DefaultColor
    {
        get => Normal.Color;
        set
        {
            Normal.Color = value;
            Refresh();
        }
    }

    public ButtonLook LookFor(ButtonVisualState state) => state switch
    {
        ButtonVisualState.Hover => Hover,
        ButtonVisualState.Pressed => Pressed,
        ButtonVisualState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>Shows the look of the current state again (after the looks were changed).</summary>
    public void Refresh()
    {
        if (IsDestroyed || !Created)
        {
            return;
        }
        State = CurrentState();
        Apply(LookFor(State));
    }

    public void OnPress(bool isDown)
    {
        _pressed = isDown;
        Refresh();
    }

    public void OnHover(bool isOver)
    {
        _hovered = isOver;
        Refresh();
    }

    public void OnClick()
    {
        if (IsInteractable)
        {
            ClickCallbacks.Run();
        }
    }

    protected override void OnCreate()
    {
        Target ??= GetComponent<Drawable>();
        if (Target is Widget w && w.SceneObject == SceneObject)
        {
            w.RaycastTarget = true;
        }
        // A normal look without a picture of its own keeps the one the target was given.
        if (Target is Sprite sprite && Normal.SpriteName.Length == 0 && Normal.Sprite2D == null)
        {
            Normal.SpriteName = sprite.SpriteName;
            Normal.Sprite2D = sprite.Picture;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
    }

    // The disabled look follows control groups that change without telling the button.
    protected override void OnLateUpdate()
    {
        if (CurrentState() != State)
        {
            Refresh();
        }
    }

    private ButtonVisualState CurrentState()
    {
        if (!_isEnabled || !ControlGroup.AllowsInteraction(SceneObject))
        {
            return ButtonVisualState.Disabled;
        }
        if (_pressed)
        {
            return ButtonVisualState.Pressed;
        }
        return _hovered ? ButtonVisualState.Hover : ButtonVisualState.Normal;
    }

    private void Apply(ButtonLook look)
    {
        if (Target == null)
        {
            return;
        }
        Target.Color = look.Color;
        if (Target is Sprite sprite)
        {
            sprite.SpriteName = look.SpriteName.Length > 0 ? look.SpriteName : Normal.SpriteName;
            sprite.Picture = look.Sprite2D ?? Normal.Sprite2D;
        }
    }
}
