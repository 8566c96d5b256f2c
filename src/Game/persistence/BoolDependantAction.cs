using Velquist.Net;

/// <summary>
/// Chooses between two callback lists by a saved boolean, optionally counted as true only while a
/// platform user is signed in, so that a scene shows or hides things by a setting without code of
/// its own. Without <see cref="checkDuringUpdate"/> the value is read once and then kept.
/// </summary>
public sealed class BoolDependantAction : Component
{
    public string boolKey = "";
    public bool checkOnStart;
    public bool executeOnCheck;
    public readonly CallbackList trueEvents = new();
    public readonly CallbackList falseEvents = new();
    public bool onlyWhenLoggedIn;
    public bool checkDuringUpdate;

    private bool _checked;
    private bool _boolValue;

    /// <summary>The list the value chooses, without running it.</summary>
    public CallbackList boolEvents
    {
        get
        {
            Check(true);
            return Chosen;
        }
    }

    private CallbackList Chosen => _boolValue ? trueEvents : falseEvents;

    public void Execute()
    {
        Check(true);
        Chosen.Run();
    }

    internal void Check(bool ignoreExecuteOnCheck)
    {
        if (!_checked || checkDuringUpdate)
        {
            _checked = true;
            _boolValue = GameBase.Bools.GetValue(boolKey, false);
            if (onlyWhenLoggedIn && _boolValue)
            {
                _boolValue = WebComms.LoggedIn();
            }
        }
        if (executeOnCheck && !ignoreExecuteOnCheck)
        {
            Chosen.Run();
        }
    }

    protected override void OnStart()
    {
        if (checkOnStart)
        {
            Check(false);
        }
    }

    protected override void OnUpdate()
    {
        if (checkDuringUpdate)
        {
            Check(false);
        }
    }
}
