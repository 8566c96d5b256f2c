using Quenfold.Engine.UI;

/// <summary>
/// Switches a button between two complete looks with their click callbacks (sound on / sound off).
/// Unless code drives it, a click in either state moves to the other.
/// </summary>
public sealed class ButtonStateToggle : Component
{
    private ButtonState _startingState = new();
    private ButtonState _toggleState = new();
    public bool codeClickExecute;
    private bool _onStart = true;
    private Action? _execute;

    public ButtonState StartingState
    {
        get => _startingState;
        set => _startingState = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ButtonState ToggleState
    {
        get => _toggleState;
        set => _toggleState = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsToggled => !_onStart;

    private Action ExecuteCall => _execute ??= Execute;

    /// <summary>Switches to the other state and shows it.</summary>
    public void Execute()
    {
        var old = _onStart;
        _onStart = !old;
        (old ? _toggleState : _startingState).Activate(codeClickExecute);
    }

    public void SetButtonToStart() => _startingState.Activate(codeClickExecute);

    public void SetButtonToToggle() => _toggleState.Activate(codeClickExecute);

    /// <summary>Runs the toggle state's callbacks as a click would, ending in the starting state.</summary>
    public void SetToStart()
    {
        _onStart = false;
        ClickFromCode(_toggleState);
    }

    /// <summary>Runs the starting state's callbacks as a click would, ending in the toggle state.</summary>
    public void SetToToggle()
    {
        _onStart = true;
        ClickFromCode(_startingState);
    }

    /// <summary>Moves to the other state, running the callbacks of the state it leaves.</summary>
    public void Toggle()
    {
        if (_onStart)
        {
            SetToToggle();
        }
        else
        {
            SetToStart();
        }
    }

    protected override void OnCreate()
    {
        if (!codeClickExecute)
        {
            Wire(_startingState);
            Wire(_toggleState);
        }
        _startingState.Activate(codeClickExecute);
    }

    protected override void OnEnable()
    {
        var btn = GetComponent<Button>();
        if (btn == null)
        {
            return;
        }
        // A state filled from the button keeps its switching call, so a click still toggles.
        if (_startingState.button == null)
        {
            Fill(_startingState, btn, current: _onStart);
        }
        if (_toggleState.button == null)
        {
            Fill(_toggleState, btn, current: !_onStart);
        }
    }

    protected override void OnStart() => GetComponent<ColorUse>()?.SetColor();

    private void Fill(ButtonState state, Button btn, bool current)
    {
        state.SetTo(btn);
        if (!codeClickExecute)
        {
            Wire(state);
        }
        if (current)
        {
            state.Activate(codeClickExecute);
        }
    }

    private void Wire(ButtonState state)
    {
        if (!state.onClickEvents.Contains(ExecuteCall))
        {
            state.onClickEvents.Add(ExecuteCall);
        }
    }

    private void ClickFromCode(ButtonState state)
    {
        if (codeClickExecute)
        {
            var extra = new CallbackList();
            extra.Add(ExecuteCall);
            state.CodeClick(extra);
        }
        else
        {
            state.CodeClick();
        }
    }
}
