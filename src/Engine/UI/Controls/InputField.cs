namespace Quenfold.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it gives it the keyboard focus; typed characters go in, the
/// back-space key takes the last one out, Enter submits and lets go of the focus, and so does a press
/// elsewhere. In password mode its label shows one dot per character. What is typed is shown as
/// plain text, never read as markup.
/// </summary>
public sealed class InputField : Component, IPointerSelectHandler
{
    private string _text = "";
    private bool _focused;
    private string _shown = "\0";
    private bool _shownPlaceholder;
    private string _placeholder = "";
    private bool _isPassword;

    /// <summary>The label that shows the text (the first label below the object when not set).</summary>
    public Label? Label { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
            {
                v = v[..CharacterLimit];
            }
            if (v == _text)
            {
                return;
            }
            _text = v;
            Refresh();
            OnChange.Run();
        }
    }

    /// <summary>Shown, in the placeholder colour, while the field is empty and not focused.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? "";
            Refresh();
        }
    }

    public Color TextColor { get; set; } = new(0.15f, 0.17f, 0.2f);

    public Color PlaceholderColor { get; set; } = new(0.55f, 0.58f, 0.62f);

    public bool IsPassword
    {
        get => _isPassword;
        set
        {
            _isPassword = value;
            Refresh();
        }
    }

    public char PasswordCharacter { get; set; } = '\u2022';

    /// <summary>Most characters the field takes (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => _focused;

    public CallbackList OnChange { get; } = new();

    public CallbackList OnSubmit { get; } = new();

    public void Focus() => World.Current.Ui.Select(SceneObject);

    public void Unfocus()
    {
        if (World.Current.Ui.Selected == SceneObject)
        {
            World.Current.Ui.Select(null);
        }
    }

    public void OnSelect(bool selected)
    {
        _focused = selected;
        Refresh();
    }

    protected override void OnCreate()
    {
        Label ??= GetComponentInChildren<Label>(includeInactive: true);
        if (GetComponent<Widget>() is { } hitArea)
        {
            hitArea.RaycastTarget = true;
        }
        Refresh();
    }

    // A disabled field hears no deselect notice, so it lets go of the focus itself.
    protected override void OnDisable()
    {
        _focused = false;
        Refresh();
        Unfocus();
    }

    protected override void OnUpdate()
    {
        if (!_focused)
        {
            return;
        }
        var typed = Input.TypedText;
        if (typed.Length > 0)
        {
            var added = _text;
            foreach (var c in typed)
            {
                if (!char.IsControl(c))
                {
                    added += c;
                }
            }
            Text = added;
        }
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            Text = _text[..^1];
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            Unfocus();
            OnSubmit.Run();
            return;
        }
        if (Label != null)
        {
            Label.ShowCaret = World.Current.Clock.RealtimeSinceStartup % 1.0 < 0.55;
        }
    }

    private void Refresh()
    {
        if (Label == null)
        {
            return;
        }
        Label.SupportMarkup = false;
        Label.ShowCaret = _focused;
        var placeholder = _text.Length == 0 && !_focused;
        var dot = Label.ResolvedFont.HasGlyph(PasswordCharacter) ? PasswordCharacter : '*';
        var shown = placeholder ? _placeholder : _isPassword ? new string(dot, _text.Length) : _text;
        if (shown != _shown || placeholder != _shownPlaceholder)
        {
            _shown = shown;
            _shownPlaceholder = placeholder;
            Label.Text = shown;
            Label.Color = placeholder ? PlaceholderColor : TextColor;
        }
    }
}
