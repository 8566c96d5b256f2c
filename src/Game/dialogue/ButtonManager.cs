/// <summary>
/// Holds a group of animated buttons, every one below its object: locking the group presses all of
/// them down and hides the answer buttons, so that opening one side button closes the others.
/// </summary>
public sealed class ButtonManager : Singleton<ButtonManager>
{
    private FunButton[] _funButtons = [];

    internal IReadOnlyList<FunButton> Buttons => _funButtons;

    /// <summary>Collects every animated button below the object, its own included, hidden ones too.</summary>
    public void Init()
    {
        var found = new List<FunButton>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        _funButtons = [.. found];
    }

    public void LockAll()
    {
        if (_funButtons.Length == 0)
        {
            Init();
        }
        for (var i = 0; i < _funButtons.Length; i++)
        {
            var button = _funButtons[i];
            button.Lock();
            if (button.SceneObject.ActiveInHierarchy)
            {
                button.OnPress(true);
            }
            QuestionBank.Instance.DeactivateAnswers();
        }
    }

    protected override void OnStart()
    {
        Init();
        LockAll();
    }
}
